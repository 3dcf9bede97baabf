namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Shared;

/// <summary>The templates of the level's building blocks: a sector, the two gates and the checkpoint pad.</summary>
public static class LevelPieces
{
    public const float SectorSize = 10f;
    public const float PlatformThickness = 0.5f;
    private const float BarrierThickness = 1f;
    private static readonly Color GateColor = new(0.35f, 0.32f, 0.3f);
    private static readonly Color PadColor = new(0.98f, 0.85f, 0.25f);
    private const float PadRise = 0.05f;
    /// <summary>Sprites float this far over the pad's top, clear of it in the depth buffer.</summary>
    private const float SpriteLift = 0.04f;
    private const float PadSize = 4f;
    /// <summary>
    /// The zone reaches back to the sector's rear edge: play starts 4.5 units behind a pad, and a
    /// player placed there must stand in the zone so the home screen opens.
    /// </summary>
    private static readonly Vector3 HomeZoneCentre = new(0f, 1f, -2f);
    private static readonly Vector3 HomeZoneSize = new(SectorSize, 2f, 6.5f);

    /// <summary>A 10 x 10 floor on the ground layer with all four edges closed.</summary>
    public static GameObject Sector(Material? floorMaterial)
    {
        var root = new GameObject("Sector");
        var sector = root.AddComponent<Sector>();
        sector.platformMeshRenderer = Floor(root.Transform, floorMaterial);
        sector.forwardSpace = Barrier(root.Transform, Direction.Up);
        sector.backSpace = Barrier(root.Transform, Direction.Down);
        sector.leftSpace = Barrier(root.Transform, Direction.Left);
        sector.rightSpace = Barrier(root.Transform, Direction.Right);
        return root;
    }

    /// <summary>The floor the player arrives on; it slides away behind the first sector.</summary>
    public static GameObject LevelEntrance(Material? floorMaterial)
    {
        var root = new GameObject("Level Entrance");
        Floor(root.Transform, floorMaterial);
        // The arch stands at the far end, behind the camera: at the near end it slid through the view of the player.
        Arch(root.Transform, -SectorSize / 2f);
        return root;
    }

    /// <summary>The floor beyond the last sector, with the exit zone at its far end.</summary>
    public static GameObject LevelExit(Material? floorMaterial)
    {
        var root = new GameObject("Level Exit");
        Floor(root.Transform, floorMaterial);
        Arch(root.Transform, -SectorSize / 2f);
        var zoneObject = Child(root.Transform, "Exit Zone", new Vector3(0f, 1f, 2f));
        zoneObject.Layer = GameLayers.PlayerSensor;
        var trigger = zoneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(6f, 2f, 4f);
        var zone = zoneObject.AddComponent<ExitZone>();
        var arrows = Child(root.Transform, "Exit Arrows", new Vector3(0f, SpriteLift, 2f));
        zone.arrowIconGlowSpriteRenderer = FlatSprite(arrows.Transform, "Arrow Glow", SpriteShape.Glow, 5f);
        zone.arrowIconSpriteRenderer = FlatSprite(arrows.Transform, "Arrow", SpriteShape.Diamond, 1.2f, 0.01f);
        return root;
    }

    /// <summary>A checkpoint pad: a restart begins behind it.</summary>
    public static GameObject CheckPoint() => HomePad("Check Point");

    /// <summary>
    /// A safe pad with its zone: the icon glow, background and background glow the zone colours.
    /// Sunk into the floor rather than resting on it: a face lying in the floor's top fights it for depth and shows as a dotted seam.
    /// </summary>
    public static GameObject HomePad(string name)
    {
        var root = new GameObject(name);
        var pad = Child(root.Transform, "Pad", Vector3.Zero);
        pad.Transform.LocalScale = new Vector3(PadSize, 2f * PadRise, PadSize);
        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material(name, PadColor);

        root.Layer = GameLayers.PlayerSensor;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = HomeZoneCentre;
        trigger.Size = HomeZoneSize;

        // Layered a little apart in height: coplanar sprites would fight for depth.
        var sprites = Child(root.Transform, "Pad Sprites", new Vector3(0f, PadRise + SpriteLift, 0f));
        var zone = root.AddComponent<HomeZone>();
        zone.backgroundGlowSpriteRenderer = FlatSprite(sprites.Transform, "Background Glow", SpriteShape.Glow, PadSize * 1.8f, 0f);
        zone.backgroundSpriteRenderer = FlatSprite(sprites.Transform, "Background", SpriteShape.Square, PadSize * 0.8f, 0.01f);
        zone.homeIconGlowSpriteRenderer = FlatSprite(sprites.Transform, "Home Icon Glow", SpriteShape.Glow, PadSize * 0.7f, 0.02f);
        FlatSprite(sprites.Transform, "Home Icon Roof", SpriteShape.Diamond, PadSize * 0.35f, 0.03f, 0.3f).Color = Color.White;
        FlatSprite(sprites.Transform, "Home Icon Walls", SpriteShape.Square, PadSize * 0.25f, 0.03f, -0.25f).Color = Color.White;
        return root;
    }

    /// <summary>A sprite lying on the floor, its top edge towards +z.</summary>
    private static SpriteRenderer FlatSprite(Transform parent, string name, SpriteShape shape, float size, float height = 0f, float forward = 0f)
    {
        var go = Child(parent, name, new Vector3(0f, height, forward));
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Size = new Vector2(size, size);
        return sprite;
    }

    private static MeshRenderer Floor(Transform parent, Material? material)
    {
        var floor = Child(parent, "Floor", new Vector3(0f, -PlatformThickness / 2f, 0f));
        floor.Layer = GameLayers.Ground;
        floor.Transform.LocalScale = new Vector3(SectorSize, PlatformThickness, SectorSize);
        floor.AddComponent<BoxCollider>();
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A trigger along one edge that holds the player inside, pushing back towards the centre.</summary>
    private static GameObject Barrier(Transform parent, Direction edge)
    {
        Vector3 outward = edge.ToVector3();
        var barrier = Child(parent, $"Edge {edge}", outward * (SectorSize / 2f + BarrierThickness / 2f) + new Vector3(0f, 1f, 0f));
        barrier.Tag = "Outside";
        barrier.Transform.LocalRotation = VectorMath.LookRotation(-outward);
        var trigger = barrier.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(SectorSize + 2f * BarrierThickness, 2f, BarrierThickness);
        barrier.AddComponent<MovementBlocker>().edgeLength = SectorSize;
        return barrier;
    }

    private static void Arch(Transform parent, float z)
    {
        var material = new Material("Gate", GateColor);
        foreach (float x in (ReadOnlySpan<float>)[-3.5f, 3.5f]) Block(parent, "Pillar", new Vector3(x, 2f, z), new Vector3(1f, 4f, 1f), material);
        Block(parent, "Beam", new Vector3(0f, 4.5f, z), new Vector3(8f, 1f, 1f), material);
    }

    private static void Block(Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var block = Child(parent, name, position);
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = material;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
