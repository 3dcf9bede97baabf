/*
 * Covers PhysicsLayers, which maps 32 layer indices to names and masks and holds the matrix of
 * layer pairs that ignore each other. The first tests use it alone: fixed names, naming by index,
 * adding by name and the symmetry of the matrix. The later ones run a world and check that ignored
 * pairs neither collide nor report contacts, and that a change to the matrix or to an object's
 * layer reaches pairs already touching or asleep.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class LayerTests
{
    /// <summary>
    /// Index 3 is left out because it has no built-in name. A mask is one bit per layer, so Water
    /// at 4 gives 16.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    public void BuiltInLayersSitAtFixedIndices(string name, int index)
    {
        var layers = new PhysicsLayers();
        Assert.Equal(index, layers.NameToLayer(name));
        Assert.Equal(name, layers.LayerToName(index));
        Assert.Equal(1 << index, layers.GetMask(name));
    }

    [Fact]
    public void TheEngineNamesNoLayerFromEightUpUntilAGameDoes()
    {
        var layers = new PhysicsLayers();
        for (int i = PhysicsLayers.FirstGameLayer; i < PhysicsLayers.Count; i++) Assert.Equal("", layers.LayerToName(i));
        // AddLayer starts looking at FirstGameLayer, not at the unnamed index 3 below it.
        Assert.Equal(PhysicsLayers.FirstGameLayer, layers.AddLayer("Pickup"));
    }

    [Fact]
    public void AGameNamesItsLayersAtTheIndicesItChooses()
    {
        var layers = new PhysicsLayers();
        layers.NameLayer(9, "PlayerProjectile");
        // Giving an index the name it already has is accepted, so naming can be repeated without
        // harm.
        layers.NameLayer(9, "PlayerProjectile");

        Assert.Equal(9, layers.NameToLayer("PlayerProjectile"));
        Assert.Equal(1 << 9, layers.GetMask("PlayerProjectile"));
        // An index can't be renamed, and in the next line a name can't be given to a second index.
        Assert.Throws<InvalidOperationException>(() => layers.NameLayer(9, "Ground"));
        Assert.Throws<InvalidOperationException>(() => layers.NameLayer(0, "PlayerProjectile"));
        Assert.Throws<ArgumentException>(() => layers.NameLayer(12, " "));
        // Indices run from 0 to 31, one for each bit of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.NameLayer(32, "Beyond"));
    }

    [Fact]
    public void GameLayersAreAddedByNameUntilAllAreTaken()
    {
        var layers = new PhysicsLayers();
        SampleLayers.Name(layers);
        // An unknown name gives -1 and an unnamed index an empty string, but GetMask throws for an
        // unknown name, so a misspelt one can't pass as an empty mask.
        Assert.Equal(-1, layers.NameToLayer("Pickup"));
        Assert.Equal("", layers.LayerToName(12));
        int pickup = layers.AddLayer("Pickup");
        Assert.Equal(12, pickup);
        // Adding a name that exists returns its index and takes no new one.
        Assert.Equal(pickup, layers.AddLayer("Pickup"));
        Assert.Equal((1 << 8) | (1 << pickup), layers.GetMask("Ground", "Pickup"));

        // 32 minus the five built-in names, the four the game named and "Pickup".
        for (int i = 0; i < 22; i++) layers.AddLayer($"Spare{i}");
        // Spare0 to Spare18 fill 13 to 31. Only then does AddLayer turn to the gaps below the game
        // layers, so Spare19 gets 3 and the last two get 6 and 7.
        Assert.Equal(3, layers.NameToLayer("Spare19"));
        Assert.Throws<InvalidOperationException>(() => layers.AddLayer("OneTooMany"));
        Assert.Throws<ArgumentException>(() => layers.GetMask("Grond"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.LayerToName(32));
    }

    [Fact]
    public void IgnoringIsSymmetricAndCanBeUndone()
    {
        var layers = new PhysicsLayers();
        layers.IgnoreLayerCollision(SampleLayers.PlayerProjectile, SampleLayers.Ground);
        Assert.True(layers.GetIgnoreLayerCollision(SampleLayers.Ground, SampleLayers.PlayerProjectile));
        Assert.False(layers.GetIgnoreLayerCollision(SampleLayers.Ground, SampleLayers.EnemyProjectile));
        // Undone with the layers in the other order, so both directions have to be cleared
        // together.
        layers.IgnoreLayerCollision(SampleLayers.Ground, SampleLayers.PlayerProjectile, ignore: false);
        Assert.False(layers.GetIgnoreLayerCollision(SampleLayers.PlayerProjectile, SampleLayers.Ground));
    }

    [Fact]
    public void IgnoredLayersNeitherCollideInTheSimulationNorReportContacts()
    {
        using var world = new World();
        world.Physics.Layers.IgnoreLayerCollision(SampleLayers.PlayerProjectile, SampleLayers.Ground);
        var floor = Floor(SampleLayers.Ground);
        var floorLog = floor.AddComponent<ContactLog>();
        var shot = Box("shot", new Vector3(0, 1, 0), Vector3.One, layer: SampleLayers.PlayerProjectile);
        Dynamic(shot);
        var shotLog = shot.AddComponent<ContactLog>();
        // A trigger inside the floor and on its layer, right in the shot's path, so that trigger
        // contacts are covered as well as collisions.
        var zone = Box("zone", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2), trigger: true, layer: SampleLayers.Ground);
        var zoneLog = zone.AddComponent<ContactLog>();
        // The control: it sits on a layer that still collides with Ground, so it must land and be
        // logged. Without it, a floor that stopped nothing would pass too.
        var crate = Box("crate", new Vector3(5, 1, 0), Vector3.One);
        Dynamic(crate);

        Frames(world, 60);

        Assert.True(shot.Transform.Position.Y < -3f, $"the shot should fall through the ground, is at {shot.Transform.Position}");
        Assert.Empty(shotLog.Events);
        Assert.DoesNotContain(zoneLog.Events, e => e.EndsWith(":shot"));
        Assert.DoesNotContain(floorLog.Events, e => e.EndsWith(":shot"));
        Assert.Contains("CollisionEnter:crate", floorLog.Events);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.52f);
    }

    [Fact]
    public void ChangingTheMatrixOrAnObjectsLayerTakesEffectForTouchingPairs()
    {
        using var world = new World();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, layer: PhysicsLayers.Water);
        var log = zone.AddComponent<ContactLog>();
        // Neither object has a Rigidbody or moves, so each later event can only come from the
        // layer change.
        var swimmer = Sphere("swimmer", Vector3.Zero, 0.5f);
        Frames(world, 1);
        Assert.Equal(["TriggerEnter:swimmer"], log.Events);

        world.Physics.Layers.IgnoreLayerCollision(PhysicsLayers.Water, PhysicsLayers.Default);
        Frames(world, 1);
        Assert.Equal("TriggerExit:swimmer", log.Events[^1]);

        // Only Water against Default is ignored, so moving the swimmer to UI makes the pair touch
        // again.
        swimmer.Layer = PhysicsLayers.UI;
        Frames(world, 1);
        Assert.Equal("TriggerEnter:swimmer", log.Events[^1]);
    }

    /// <summary>
    /// The three ways to part the box from the ground: move either object to a layer that ignores
    /// the other's, or make their shared layer ignore itself.
    /// </summary>
    public enum LayerChange { GroundLayer, BoxLayer, Matrix }

    [Theory]
    [InlineData(LayerChange.GroundLayer)]
    [InlineData(LayerChange.BoxLayer)]
    [InlineData(LayerChange.Matrix)]
    public void ABoxAsleepOnTheGroundFallsThroughOnceTheirLayersStopColliding(LayerChange change)
    {
        using var world = new World();
        var layers = world.Physics.Layers;
        // Has no effect while both objects are on Default; it readies the pair for the two cases
        // that move one of them.
        layers.IgnoreLayerCollision(SampleLayers.PlayerProjectile, PhysicsLayers.Default);
        var floor = Floor();
        var box = Box("box", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = Dynamic(box);
        Frames(world, 150);
        // Guards the premise. An awake box would fall without showing that the change wakes a
        // sleeping one.
        Assert.True(rb.IsSleeping);

        switch (change)
        {
            case LayerChange.GroundLayer: floor.Layer = SampleLayers.PlayerProjectile; break;
            case LayerChange.BoxLayer: box.Layer = SampleLayers.PlayerProjectile; break;
            default: layers.IgnoreLayerCollision(PhysicsLayers.Default, PhysicsLayers.Default); break;
        }
        Frames(world, 30);

        Assert.True(box.Transform.Position.Y < -1f, $"the box should fall through the ground, is at {box.Transform.Position}");
    }

    [Fact]
    public void AnOutOfRangeLayerIsReportedWithTheObjectsName()
    {
        using var world = new World();
        // The layer is accepted here and only checked when a collider is added, so the message has
        // to name the object.
        var go = new GameObject("stray") { Layer = 40 };
        var error = Assert.Throws<InvalidOperationException>(() => go.AddComponent<BoxCollider>());
        Assert.Contains("stray", error.Message);
    }
}
