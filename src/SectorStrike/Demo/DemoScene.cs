using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Demo;

/// <summary>The scene shown until the game itself is wired in: a lit tiled platform, tumbling boxes, a tweened marker and the level bar.</summary>
public static class DemoScene
{
    private static readonly Color TileLight = new(0.93f, 0.86f, 0.72f);
    private static readonly Color TileDark = new(0.84f, 0.74f, 0.58f);

    public static void Build(World world)
    {
        world.Rendering.Settings.FogColor = new Color(0.55f, 0.78f, 0.92f);
        world.Rendering.Settings.FogStart = 18f;
        world.Rendering.Settings.FogEnd = 55f;
        world.Rendering.Settings.AmbientColor = new Color(0.42f, 0.42f, 0.48f);

        var camera = new GameObject("Main Camera", world).AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.92f);
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 14f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 3f));

        var sun = new GameObject("Sun", world).AddComponent<Light>();
        sun.Color = new Color(0.72f, 0.68f, 0.6f);
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);

        BuildPlatform(world);
    }

    private static void BuildPlatform(World world)
    {
        var light = new Material("TileLight", TileLight);
        var dark = new Material("TileDark", TileDark);
        var platform = new GameObject("Platform", world);
        for (int x = -3; x < 3; x++)
        for (int z = -3; z < 9; z++)
        {
            var tile = new GameObject($"Tile {x},{z}", world);
            tile.Transform.SetParent(platform.Transform);
            tile.Transform.LocalPosition = new Vector3(x + 0.5f, -0.25f, z + 0.5f);
            tile.Transform.LocalScale = new Vector3(0.96f, 0.5f, 0.96f);
            var renderer = tile.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Cube;
            renderer.Material = ((x + z) & 1) == 0 ? light : dark;
        }
    }
}
