namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tests.Physics;

/// <summary>
/// A headless scene with a main camera looking at the origin and, far off to the side where the
/// main camera cannot see, a portrait camera drawing only the "UI 3D Model" layer into a texture.
/// </summary>
internal sealed class PortraitStage : IDisposable
{
    public static readonly Vector3 StageSpot = new(100f, 0f, 0f);

    public PortraitStage()
    {
        Host = new HeadlessHost(540, 960);
        Main = new GameObject("Main Camera", World).AddComponent<Camera>();
        Main.Transform.Position = new Vector3(0f, 5f, -10f);
        Main.Transform.LookAt(Vector3.Zero);
        Texture = new RenderTexture("Portrait", 1024, 1024, 16, world: World);
        Portrait = new GameObject("Portrait Camera", World).AddComponent<Camera>();
        Portrait.Transform.Position = StageSpot + new Vector3(0f, 0f, -3f);
        Portrait.TargetTexture = Texture;
        Portrait.CullingMask = 1 << SampleLayers.UI3DModel;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera Main { get; }
    public Camera Portrait { get; }
    public RenderTexture Texture { get; }

    public MeshRenderer Cube(string name, Vector3 at, int layer = PhysicsLayers.Default)
    {
        var go = new GameObject(name, World) { Layer = layer };
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        return renderer;
    }

    public void Dispose() => Host.Dispose();
}
