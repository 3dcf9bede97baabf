namespace SectorStrike.Engine.Raylib.Tests;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>
/// A headless world drawn by the real scene renderer: a portrait camera on a blue background
/// films a red cube on its own layer and would film a green cube beside it, were
/// the green cube not on the default layer. The main camera looks elsewhere.
/// </summary>
internal sealed class PortraitScene : IDisposable
{
    /// <summary>The layer only the portrait camera films, as a game's "UI 3D Model" layer.</summary>
    public const int PortraitLayer = 11;

    public static readonly Vector3 RedAt = new(-0.8f, 0.5f, 0f);
    public static readonly Vector3 GreenAt = new(0.8f, -0.5f, 0f);

    public PortraitScene(int textureWidth, int textureHeight)
    {
        Host = new HeadlessHost(64, 64);
        var main = new GameObject("Main Camera", World).AddComponent<Camera>();
        main.Transform.Position = new Vector3(0f, 0f, -50f);
        main.Transform.LookAt(new Vector3(0f, 0f, -100f));
        main.BackgroundColor = Color.Black;
        Texture = new RenderTexture("Portrait", textureWidth, textureHeight, 16, world: World);
        Portrait = new GameObject("Portrait Camera", World).AddComponent<Camera>();
        Portrait.Transform.Position = new Vector3(0f, 0f, -4f);
        Portrait.BackgroundColor = new Color(0f, 0f, 1f);
        Portrait.TargetTexture = Texture;
        Portrait.CullingMask = 1 << PortraitLayer;
        Red = Cube("Red", RedAt, new Color(1f, 0f, 0f), PortraitLayer);
        Cube("Green", GreenAt, new Color(0f, 1f, 0f), PhysicsLayers.Default);
        Renderer = new SceneRenderer();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera Portrait { get; }
    public RenderTexture Texture { get; }
    public GameObject Red { get; }
    public SceneRenderer Renderer { get; }

    /// <summary>Steps the world and draws it; <paramref name="onScreen"/> runs before the frame is shown.</summary>
    public void Frame(Action? onScreen = null)
    {
        Host.Step();
        BeginDrawing();
        Renderer.Draw(World);
        onScreen?.Invoke();
        EndDrawing();
    }

    /// <summary>The texture's picture, top row first, as the portrait camera saw it.</summary>
    public Raylib_cs.Image ReadPicture()
    {
        var image = LoadImageFromTexture(Renderer.Targets.Get(Texture).Texture);
        ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Where the portrait camera puts a world point, in texture pixels from the top-left.</summary>
    public (int X, int Y) PixelOf(Vector3 world)
    {
        var p = Portrait.WorldToScreenPoint(world);
        return ((int)p.X, (int)p.Y);
    }

    private GameObject Cube(string name, Vector3 at, Color color, int layer)
    {
        var go = new GameObject(name, World) { Layer = layer };
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material(name, color);
        return go;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Host.Dispose();
    }
}
