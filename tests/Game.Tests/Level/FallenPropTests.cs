/*
 * Starts a full game at level 61, throws one movable prop far off the platform and lets six
 * seconds pass, then checks that it was destroyed while no prop was removed above the physics
 * world's fall limit.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Game.Tests.Flow;

public sealed class FallenPropTests
{
    /// <summary>A prop falling for ever used to drift across the ground plane and fill the broad phase without end.</summary>
    [Fact]
    public void APropKnockedOffThePlatformIsGoneOnceItHasFallenFarAndNoneIsRemovedAboveThatDepth()
    {
        using var f = new GameFixture(startLevel: 61);
        var props = f.World.Objects.Where(o => o.CompareTag("MovableProp") && o.GetComponent<Rigidbody>() is { IsKinematic: false }).ToList();
        // Two are needed: one to throw and at least one other that can still be there at the end.
        Assert.True(props.Count >= 2, $"level 61 has {props.Count} movable props");
        var flung = props[0];
        var body = flung.GetComponent<Rigidbody>()!;
        flung.Transform.Position = new Vector3(500f, 2f, 0f);
        body.Velocity = new Vector3(20f, 0f, -15f);

        f.Seconds(6f);

        Assert.True(flung.IsDestroyed, $"the flung prop still falls at {flung.Transform.Position}");
        float limit = f.World.Physics.FallLimit;
        Assert.True(limit > -1000f, $"the main scene sets no fall limit ({limit})");
        // The list was taken before the fall, so destroyed props are still in it and their last
        // position can be compared with the limit.
        Assert.All(props, p => Assert.True(!p.IsDestroyed || p.Transform.Position.Y < limit, $"{p.Name} was removed at {p.Transform.Position}"));
        Assert.Contains(props, p => !p.IsDestroyed);
    }
}
