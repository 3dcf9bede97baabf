/*
 * Fills a world with a small showcase of the engine: fog, camera and light first, then a platform,
 * a particle fountain, a tweened gem, falling crates, two fighters and a HUD bar. Build is the
 * entry point and calls one helper per group; nothing is kept between calls, and motion afterwards
 * comes from the components and tweens left in the world. The helpers share one coordinate layout:
 * the platform's top lies at height 0 and spans x from -3 to 3 and z from -3 to 9, and the other
 * world objects are placed over it.
 */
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
        // The same colour as the camera's background below, so distant geometry fades into the
        // backdrop; change both together.
        world.Rendering.Settings.FogColor = new Color(0.55f, 0.78f, 0.92f);
        world.Rendering.Settings.FogStart = 18f;
        world.Rendering.Settings.FogEnd = 55f;
        world.Rendering.Settings.AmbientColor = new Color(0.42f, 0.42f, 0.48f);

        var camera = new GameObject("Main Camera", world).AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.92f);
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 14f, -11f);
        // The target is the middle of the platform. From the camera it is 14 down and 14 forward,
        // a 45-degree view from about 19.8 units away, just past the fog's start.
        camera.Transform.LookAt(new Vector3(0f, 0f, 3f));

        var sun = new GameObject("Sun", world).AddComponent<Light>();
        sun.Color = new Color(0.72f, 0.68f, 0.6f);
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);

        BuildPlatform(world);
        BuildFountain(world);
        BuildBeacon(world);
        DropCrates(world);
        DemoFighters.Build(world);
        BuildLevelBar(world);
    }

    /// <summary>A gem that bobs and turns forever on tweens.</summary>
    private static void BuildBeacon(World world)
    {
        var gem = new GameObject("Beacon", world);
        gem.Transform.Position = new Vector3(1.5f, 1.2f, 1.5f);
        var renderer = gem.AddComponent<MeshRenderer>();
        // Two six-sided cones share a base at the origin and have opposite heights, which gives a
        // gem pointed at both ends and 1.2 tall.
        renderer.Mesh = new MeshBuilder()
            .Cone(Vector3.Zero, 0.45f, 0.6f, 6, Color.White)
            .Cone(Vector3.Zero, 0.45f, -0.6f, 6, Color.White)
            .Build("Gem");
        renderer.Material = new Material("Gem", new Color(0.2f, 0.75f, 0.95f));
        // Yoyo runs the move backwards on every second pass, so the gem glides between heights 1.2
        // and 1.8 without a jump.
        gem.Transform.TweenMoveY(1.8f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // A full turn ends in the orientation it began with, so the mode must keep the whole 360
        // degrees and not take the shortest way. Linear easing and Restart then hide the seam
        // between turns.
        gem.Transform.TweenRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private static void BuildFountain(World world)
    {
        var fountain = new GameObject("Sparkles", world);
        fountain.Transform.Position = new Vector3(-1.5f, 0.1f, 5.5f);
        // Tips the object's forward axis upwards so that the cone sprays into the air, from where
        // gravity bends the sparks back down.
        fountain.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.Shape = ParticleShape.Cone(20f, 0.2f);
        particles.StartSpeed = new FloatRange(3f, 5f);
        particles.StartSize = new FloatRange(0.15f, 0.3f);
        particles.StartLifetime = new FloatRange(0.8f, 1.2f);
        particles.GravityModifier = 0.6f;
        // With lifetimes averaging one second, about 40 sparks are alive at a time.
        particles.EmissionRateOverTime = 40f;
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.StartColor = ParticleColor.OneOf(new Color(1f, 0.85f, 0.2f), new Color(1f, 0.5f, 0.3f), Color.White);
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
    }

    private static void BuildLevelBar(World world)
    {
        var canvasObject = new GameObject("HUD", world);
        canvasObject.AddComponent<Canvas>();

        var bar = new GameObject("Level Bar", world);
        bar.Transform.SetParent(canvasObject.Transform);
        var barRect = bar.AddComponent<RectTransform>();
        // Both anchors lie on the canvas's top edge, from its left to its right side. The width in
        // SizeDelta is therefore relative: -120 leaves a margin of 60 on each side, while 150 is
        // the plain height. The pivot at the top makes -70 the gap above the bar.
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(-120f, 150f);
        barRect.AnchoredPosition = new Vector2(0f, -70f);
        var barImage = bar.AddComponent<Image>();
        barImage.Shape = ImageShape.RoundedRectangle;
        barImage.CornerRadius = 40f;
        barImage.Color = new Color(0.1f, 0.14f, 0.22f, 0.72f);

        var label = new GameObject("Level Label", world);
        label.Transform.SetParent(bar.Transform);
        // Stretched after it is parented, so the label's rectangle follows the bar's size.
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Content = "关卡 1";
        text.FontSize = 80f;
        text.Color = Color.White;
    }

    private static void BuildPlatform(World world)
    {
        var light = new Material("TileLight", TileLight);
        var dark = new Material("TileDark", TileDark);
        var platform = new GameObject("Platform", world);
        // Six columns by twelve rows. The half-unit offsets below centre each tile in its cell, so
        // the outer edges fall on whole numbers.
        for (int x = -3; x < 3; x++)
        for (int z = -3; z < 9; z++)
        {
            var tile = new GameObject($"Tile {x},{z}", world);
            tile.Transform.SetParent(platform.Transform);
            // Half the tile's height of 0.5 below zero, which brings the top face to height 0.
            tile.Transform.LocalPosition = new Vector3(x + 0.5f, -0.25f, z + 0.5f);
            // Slightly under one unit wide, leaving a gap of 0.04 between neighbours.
            tile.Transform.LocalScale = new Vector3(0.96f, 0.5f, 0.96f);
            var renderer = tile.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Cube;
            // The lowest bit gives the parity for negative sums too: -3 + 0 yields 1 and is dark,
            // where a remainder by 2 would yield -1.
            renderer.Material = ((x + z) & 1) == 0 ? light : dark;
        }
        // One collider for the whole slab: the tiles are only its look.
        var slab = platform.AddComponent<BoxCollider>();
        // Centre and size repeat the loop bounds by hand: z runs from -3 to 9, so its middle is 3
        // and its length 12. Change them along with the loops.
        slab.Center = new Vector3(0f, -0.25f, 3f);
        slab.Size = new Vector3(6f, 0.5f, 12f);
    }

    /// <summary>Crates dropped tilted from different heights, so they land on edges and tumble.</summary>
    private static void DropCrates(World world)
    {
        // One material serves all the crates. The drop points below stay inside the platform's
        // edges and start at height 3 or more; a point outside x -3 to 3 or z -3 to 9 would miss
        // the slab.
        var wood = new Material("Crate", new Color(0.78f, 0.45f, 0.22f));
        (Vector3 At, Vector3 Tilt)[] drops =
        [
            (new(-1.2f, 3f, 0.5f), new(35f, 10f, 20f)),
            (new(0.4f, 4.5f, 2.5f), new(10f, 45f, 50f)),
            (new(-0.3f, 6f, 4f), new(60f, 0f, 15f)),
            (new(1.6f, 3.5f, 6f), new(25f, 70f, 40f)),
            (new(-1.8f, 5f, 7.5f), new(45f, 30f, 5f)),
        ];
        foreach (var (at, tilt) in drops)
        {
            var crate = new GameObject("Crate", world);
            crate.Transform.Position = at;
            crate.Transform.EulerAngles = tilt;
            crate.Transform.LocalScale = new Vector3(0.8f);
            crate.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;
            crate.GetComponent<MeshRenderer>()!.Material = wood;
            crate.AddComponent<BoxCollider>();
            // The body is what makes a crate fall; the platform has only a collider and stays
            // where it is.
            crate.AddComponent<Rigidbody>().Mass = 1f;
        }
    }
}
