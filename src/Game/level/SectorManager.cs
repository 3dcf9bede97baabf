using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>Builds, populates and tears down the level's sectors under one holder object.</summary>
public sealed class SectorManager : Component
{
    public const float SectorSize = 10f;
    public const float PlatformThickness = 0.5f;
    private const float BarrierThickness = 1f;

    public Material? floorMaterial;
    private GameObject? _levelHolder;

    public GameObject? levelHolder => _levelHolder;

    public void ClearSectors()
    {
        if (_levelHolder != null) World.DestroyImmediate(_levelHolder);
        _levelHolder = null;
    }

    // The seeded path of sectors arrives with the levels; until then every level is one flat sector with closed edges.
    public void BuildAndPopulateSectors(int levelNo)
    {
        _levelHolder = World.Instantiate(() =>
        {
            var holder = new GameObject($"Level {levelNo}");
            var floor = new GameObject("Floor");
            floor.Transform.SetParent(holder.Transform, false);
            floor.Layer = PhysicsLayers.Ground;
            floor.Transform.LocalPosition = new Vector3(0f, -PlatformThickness / 2f, 0f);
            floor.Transform.LocalScale = new Vector3(SectorSize, PlatformThickness, SectorSize);
            floor.AddComponent<BoxCollider>();
            var renderer = floor.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Cube;
            renderer.Material = floorMaterial;
            foreach (var direction in DirectionMethods.AllDirections) AddBarrier(holder.Transform, direction);
            return holder;
        });
    }

    /// <summary>A trigger along one edge that holds the player inside, pushing back towards the centre.</summary>
    private static void AddBarrier(Transform holder, Direction edge)
    {
        Vector3 outward = edge.ToVector3();
        var barrier = new GameObject($"Edge {edge}") { Tag = "Outside" };
        barrier.Transform.SetParent(holder, false);
        barrier.Transform.LocalPosition = outward * (SectorSize / 2f + BarrierThickness / 2f) + new Vector3(0f, 1f, 0f);
        barrier.Transform.Rotation = VectorMath.LookRotation(-outward);
        var trigger = barrier.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(SectorSize + 2f * BarrierThickness, 2f, BarrierThickness);
        barrier.AddComponent<MovementBlocker>();
    }

    // Entrances, bonus chests and chest coins arrive with the levels and chests.
    public void CreateLevelEntrance() { }
    public void DropBonusChests(int count) { }
    public void CreateChestCoins(Chest chest, int levelNo) { }
}
