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
        var zone = Child(root.Transform, "Exit Zone", new Vector3(0f, 1f, 2f));
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(6f, 2f, 4f);
        zone.AddComponent<ExitZone>();
        return root;
    }

    /// <summary>A flat pad marking where a restart begins.</summary>
    public static GameObject CheckPoint()
    {
        var root = new GameObject("Check Point");
        root.AddComponent<HomeZone>();
        // Sunk into the floor rather than resting on it: a face lying in the floor's top fights it for depth and shows as a dotted seam.
        var pad = Child(root.Transform, "Pad", Vector3.Zero);
        pad.Transform.LocalScale = new Vector3(4f, 2f * PadRise, 4f);
        var renderer = pad.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material("Check Point", PadColor);
        return root;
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
