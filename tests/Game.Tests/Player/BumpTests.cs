namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Tests.Flow;

/// <summary>The player walking its body into an enemy that stands 3 units ahead of it.</summary>
public sealed class BumpTests
{
    private const float BounceDistance = 1.5f;
    private const float BounceSeconds = 0.35f;

    private static Enemy EnemyAhead(GameFixture f, bool unbumpable = false)
    {
        var enemy = f.Enemy(new Vector3(0f, 0f, 3f));
        // A knocked-down enemy lies under the player's feet.
        enemy.isPushed = unbumpable;
        var box = enemy.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        var body = enemy.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return enemy;
    }

    /// <summary>Walks forward until the body touches the enemy; false when it never did.</summary>
    private static bool WalkIntoIt(GameFixture f, float seconds, out float zBeforeTouch)
    {
        f.Press();
        f.MoveTo(new Vector2(0f, 1f));
        zBeforeTouch = f.PlayerTransform.Position.Z;
        for (float t = 0f; t < seconds; t += f.Host.FrameSeconds)
        {
            zBeforeTouch = f.PlayerTransform.Position.Z;
            f.Host.Step();
            if (f.Player.isStunned) return true;
        }
        return false;
    }

    [Fact]
    public void A_bump_after_the_grace_period_bounces_the_player_back_and_stuns_it_as_long()
    {
        using var f = new GameFixture();
        EnemyAhead(f);
        f.PlacePlayer(new Vector3(0f, 0f, -1f), Vector3.UnitZ);

        Assert.True(WalkIntoIt(f, 1f, out float zBeforeTouch));
        float stunnedAt = f.World.Time.Time;
        Assert.True(f.Director.dragging);
        Assert.False(f.Director.PlayerIsInGracePeriod());
        Assert.False(f.Charge.isCharging);

        while (f.PlayerIsTweening) f.Host.Step();
        Assert.InRange(f.World.Time.Time - stunnedAt, BounceSeconds - 0.04f, BounceSeconds + 0.02f);
        // The touch happened somewhere within the last frame's walk.
        Assert.InRange(f.PlayerTransform.Position.Z, zBeforeTouch - BounceDistance - 1e-3f, zBeforeTouch + 10f * f.Host.FrameSeconds - BounceDistance + 1e-3f);
        Assert.Equal(0f, f.PlayerTransform.Position.X, 3);
        Assert.True(f.Player.isStunned);
        f.Seconds(0.05f);
        Assert.False(f.Player.isStunned);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bump_within_the_grace_period_or_into_an_unbumpable_enemy_leaves_the_player_walking(bool unbumpable)
    {
        using var f = new GameFixture();
        EnemyAhead(f, unbumpable);
        // Close enough that the body touches within the first quarter second of the drag.
        f.PlacePlayer(new Vector3(0f, 0f, unbumpable ? -1f : 1.7f), Vector3.UnitZ);

        Assert.False(WalkIntoIt(f, unbumpable ? 1f : 0.2f, out _));
        Assert.True(f.Charge.isCharging);
    }
}
