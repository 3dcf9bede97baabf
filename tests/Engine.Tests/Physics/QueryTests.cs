/*
 * Exercises the two spatial queries, Raycast and OverlapSphere: which collider wins, how masks,
 * triggers and ranges filter the results, and which input is refused. The tests place colliders at
 * known distances, run one frame and then query. Both queries skip triggers unless hitTriggers is
 * set. Distances are measured to a collider's surface, not its centre.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class QueryTests
{
    [Fact]
    public void DownwardRayWithAGroundMaskPassesOverOtherLayersAndTriggers()
    {
        using var world = new World();
        SampleLayers.Name(world.Physics.Layers);
        var ground = Floor(SampleLayers.Ground);
        var crate = Box("crate", new Vector3(0, 1, 0), Vector3.One);
        var mist = Box("mist", new Vector3(0, 3, 0), Vector3.One, trigger: true);
        Frames(world, 1);
        var physics = world.Physics;
        int groundMask = physics.Layers.GetMask("Ground");

        // The mask lets the ray pass the mist and the crate, so it runs from y 10 to the floor's
        // top at 0.
        Assert.True(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 50f, groundMask));
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.Collider);
        PhysicsScene.Near(Vector3.Zero, hit.Point, 1e-4f);
        PhysicsScene.Near(Vector3.UnitY, hit.Normal, 1e-5f);
        Assert.Equal(10f, hit.Distance, 1e-4f);

        // Without a mask the crate stops it at its top, y 1.5, hence 8.5. The mist above is a
        // trigger and is still passed over.
        Assert.True(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 1e-4f);

        Assert.True(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out hit, hitTriggers: true));
        Assert.Same(mist.GetComponent<BoxCollider>(), hit.Collider);

        // The floor is 10 away, beyond the range of 5, and the mask rules out the nearer crate.
        Assert.False(physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 5f, groundMask));
        Assert.False(physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitY, out _));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.6f, -0.05f, 0.8f)]
    public void LongRaysFindTheNearestColliderAcrossTheLevel(float dx, float dy, float dz)
    {
        using var world = new World();
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));
        var origin = new Vector3(3, 2, -4);
        // Scatter clutter off the line so the ray walks many cells before anything is in the way.
        for (int i = -6; i <= 6; i++)
            for (int j = -6; j <= 6; j++)
                Box($"clutter{i},{j}", new Vector3(i * 9f, 8f, j * 9f), Vector3.One);
        // Created before the nearer box, and straight behind it, so returning the first collider
        // made would give the wrong answer.
        var far = Sphere("far", origin + direction * 70f, 1f);
        var near = Box("near", origin + direction * 40f, new Vector3(2, 2, 2));
        near.Transform.EulerAngles = new Vector3(0, 30, 0);
        Frames(world, 1);

        Assert.True(world.Physics.Raycast(origin, direction, out var hit));
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        // The box is turned by 30 degrees, so along the x or z axis its surface lies 1 / cos 30° =
        // 1.15 from its centre and the hit is at about 38.85.
        Assert.InRange(hit.Distance, 38.5f, 39.5f);
        // The normal must face back towards the ray.
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);

        // No frame runs in between, so a disabled collider has to drop out of queries at once.
        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(world.Physics.Raycast(origin, direction, out hit));
        Assert.Same(far.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Equal(69f, hit.Distance, 1e-3f);
        // The far sphere's surface is at 69, out of reach for a ray of 60.
        Assert.False(world.Physics.Raycast(origin, direction, out _, 60f));
    }

    [Fact]
    public void RaysStartingInsideAColliderDoNotHitIt()
    {
        using var world = new World();
        Box("room", Vector3.Zero, new Vector3(4, 4, 4));
        var target = Sphere("target", new Vector3(0, 0, 10), 1f);
        Frames(world, 1);
        // The ray starts at the room's centre, and leaving through its wall at z 2 must not count
        // as a hit either.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(target.GetComponent<SphereCollider>(), hit.Collider);
    }

    [Fact]
    public void OverlapSphereListsTouchingCollidersOfTheMaskedLayers()
    {
        using var world = new World();
        SampleLayers.Name(world.Physics.Layers);
        var floor = Floor(SampleLayers.Ground);
        var crate = Box("crate", new Vector3(1.2f, 0.5f, 0), Vector3.One);
        // Its centre is 1.4 away, outside the query sphere, but its surface is at 0.9. The crate
        // is likewise reached at 0.7, so touching is enough.
        var enemy = Sphere("enemy", new Vector3(0, 0.5f, -1.4f), 0.5f, layer: SampleLayers.EnemyProjectile);
        Box("far", new Vector3(5, 0.5f, 0), Vector3.One);
        Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        Frames(world, 1);
        // The list already holds the floor, yet the count returned below must still be 3: old
        // entries are not counted.
        var results = new List<Collider> { floor.GetComponent<BoxCollider>()! };

        Assert.Equal(3, world.Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, results));
        Assert.Contains(crate.GetComponent<BoxCollider>(), results);
        Assert.Contains(enemy.GetComponent<SphereCollider>(), results);
        Assert.Contains(floor.GetComponent<BoxCollider>(), results);

        int mask = world.Physics.Layers.GetMask("Default", "EnemyProjectile");
        // Leaving Ground out of the mask drops the floor. Allowing triggers then adds the zone,
        // which is on Default, for 3 again.
        Assert.Equal(2, world.Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, results, mask));
        Assert.Equal(3, world.Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1f, results, mask, hitTriggers: true));
    }

    [Fact]
    public void QueriesReachingFarBeyondTheLevelStillAnswer()
    {
        using var world = new World();
        var floor = Floor();
        var crate = Box("crate", new Vector3(3, 0.5f, 0), Vector3.One);
        Frames(world, 1);
        var results = new List<Collider>();

        // This radius overflows to infinity when squared, and the query must still find both
        // colliders.
        Assert.Equal(2, world.Physics.OverlapSphere(Vector3.Zero, float.MaxValue, results));
        Assert.Contains(crate.GetComponent<BoxCollider>(), results);
        Assert.Contains(floor.GetComponent<BoxCollider>(), results);
    }

    [Fact]
    public void BadQueryInputIsRejectedByName()
    {
        using var world = new World();
        // A zero vector has no direction to follow, so it is refused rather than reported as a
        // miss.
        var error = Assert.Throws<ArgumentException>(() => world.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.Equal("direction", error.ParamName);
        // One NaN component is enough to make a point unusable.
        var lost = new Vector3(float.NaN, 0, 0);
        Assert.Equal("origin", Assert.Throws<ArgumentException>(() => world.Physics.Raycast(lost, -Vector3.UnitY, out _)).ParamName);
        Assert.Equal("center", Assert.Throws<ArgumentException>(() => world.Physics.OverlapSphere(lost, 1f, [])).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.OverlapSphere(Vector3.Zero, -1f, []));
    }
}
