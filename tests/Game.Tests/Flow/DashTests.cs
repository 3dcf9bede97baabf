/*
 * Follows a drag through the whole control path: while the pointer is held the player walks and
 * gathers charge, and on release the charge picks the light or heavy attack, which waits out its
 * delay and then dashes. The fixture's Press, MoveTo, Hold, Release and Tap play the pointer, with
 * drags given as a share of the drag length that means full speed. Expected positions are computed
 * from the attack's own durations and distances, and from game time that really passed. The
 * remaining tests cover what goes with a drag: the grace period, UI in the way, the camera's zoom
 * and a level that is not ongoing.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Tests.Player;

public sealed class DashTests
{
    /// <summary>
    /// Units per second at a drag length of 1 or more.
    /// </summary>
    private const float WalkingSpeed = 10f;

    /// <summary>
    /// A drag of 0.5 walks at 5 units a second. One of length 2 is capped at 1, so 0.4 seconds
    /// cover 4 units, and (-0.3, 0.4) has length 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 2f, 0.4f)]
    [InlineData(-0.3f, 0.4f, 1f)]
    public void HoldingWalksAtTheSpeedTimesTheCappedDragLengthAlongTheDrag(float dragX, float dragY, float seconds)
    {
        using var f = new GameFixture();
        var drag = new Vector2(dragX, dragY);
        var direction = Vector3.Normalize(new Vector3(dragX, 0f, dragY));
        f.Press();
        f.MoveTo(drag);
        Vector3 start = f.PlayerTransform.Position;
        // The distance is worked out from the world's clock, so it fits the frames that ran and
        // not just the seconds asked for.
        float startTime = f.World.Time.Time;
        f.Seconds(seconds);

        float factor = MathF.Min(drag.Length(), 1f);
        WalkingTests.AssertNear(start + direction * (WalkingSpeed * factor * (f.World.Time.Time - startTime)), f.PlayerTransform.Position);
        WalkingTests.AssertNear(direction, f.PlayerTransform.Forward);
        Assert.True(f.Charge.isCharging);
    }

    /// <summary>
    /// The two rows sit either side of the least length that gives a direction: at 0.004 the player
    /// keeps facing X, at 0.006 he turns to Z. The speed follows the length in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 1f, 0f)]
    [InlineData(0.006f, 0f, 1f)]
    public void AHoldTooShortToPointAnywhereWalksAlongTheFacing(float dragY, float expectedX, float expectedZ)
    {
        using var f = new GameFixture();
        f.PlacePlayer(new Vector3(0f, 0f, -2f), Vector3.UnitX);
        var expected = new Vector3(expectedX, 0f, expectedZ);
        f.Press();
        f.MoveTo(new Vector2(0f, dragY));
        Vector3 start = f.PlayerTransform.Position;
        float startTime = f.World.Time.Time;
        f.Seconds(1f);

        WalkingTests.AssertNear(expected, f.PlayerTransform.Forward);
        // The whole walk is only 0.04 to 0.06 units long, so the tolerance is stated here and kept
        // far below that.
        WalkingTests.AssertNear(start + expected * (WalkingSpeed * dragY * (f.World.Time.Time - startTime)), f.PlayerTransform.Position, 1e-4f);
    }

    /// <summary>
    /// At 0.1 and 0.2 seconds the blow leaves health at 1; at 0.3 the grace period is over, and it
    /// takes half the health and stuns.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void AnEnemyBlowCannotHurtDuringTheFirstQuarterSecondOfADrag(float heldSeconds, bool inGracePeriod)
    {
        using var f = new GameFixture();
        var (enemy, attack) = HitFixtures.EnemyWithAttack(f, new Vector3(0f, 0f, -2f), -Vector3.UnitZ);
        f.Hold(new Vector2(0.2f, 0f), heldSeconds);
        f.Director.EnemyAttackHitsPlayer(enemy, attack);

        Assert.Equal(inGracePeriod, f.Director.PlayerIsInGracePeriod());
        Assert.Equal(inGracePeriod ? 1f : 0.5f, f.Player.hitPoints);
        Assert.Equal(!inGracePeriod, f.Player.isStunned);
    }

    [Fact]
    public void ATapStrikesAlongTheFacingWithTheLeastMagnitudeAndTheShortestDash()
    {
        using var f = new GameFixture();
        f.PlacePlayer(new Vector3(0f, 0f, -2f), Vector3.UnitX);
        f.Tap();

        var light = f.Player.lightAttack!;
        Assert.Same(light, f.Player.currentAttack);
        // A tap has next to no charge, so the attack takes the floor of 0.2, and the dash below
        // covers only minMoveDistance.
        Assert.Equal(0.2f, light.charge);
        Assert.True(f.Player.isAttacking);
        f.Seconds(light.movementDelayDuration + light.movementDuration + 0.1f);
        WalkingTests.AssertNear(new Vector3(light.minMoveDistance, 0f, -2f), f.PlayerTransform.Position);
        WalkingTests.AssertNear(Vector3.UnitX, f.PlayerTransform.Forward);
    }

    [Fact]
    public void ATapAfterAFullChargeStrikesLightlyForItGatheredNoChargeOfItsOwn()
    {
        using var f = new GameFixture();
        f.Hold(new Vector2(0f, 1f), 1.2f);
        f.Release(new Vector2(0f, 1f));
        Assert.Same(f.Player.heavyAttack, f.Player.currentAttack);
        // Lets the heavy attack run out, so the tap starts an attack of its own.
        f.Seconds(1.5f);

        f.Tap();
        Assert.Same(f.Player.lightAttack, f.Player.currentAttack);
        Assert.Equal(0.2f, f.Player.lightAttack!.charge);
    }

    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(1.1f, false, true)]
    [InlineData(0.5f, true, true)]
    public void TheChargeAtReleaseChoosesTheAttackAndTheDashLengthFollowsTheCharge(float heldSeconds, bool critAttack, bool heavy)
    {
        using var f = new GameFixture();
        // Starts near a corner of the sector to leave room for the diagonal dash.
        f.PlacePlayer(new Vector3(-3.5f, 0f, -3.5f), Vector3.UnitZ);
        SkillManager.isUsingCritAttack = critAttack;
        // Barely off the middle: the player hardly walks before the dash, whose length is what we check.
        var drag = new Vector2(0.05f, 0.05f);
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        f.Hold(drag, heldSeconds);
        Vector3 releasedAt = f.PlayerTransform.Position;
        f.Release(drag);

        float c = f.Charge.charge;
        // Charge grows by one a second and stops at 1; the tolerance allows for holds that end on
        // a whole frame.
        Assert.Equal(heldSeconds >= 1f ? 1f : heldSeconds, c, 0.06f);
        var attack = heavy ? f.Player.heavyAttack! : f.Player.lightAttack!;
        Assert.Same(attack, f.Player.currentAttack);
        // A heavy attack has a fixed charge of 1.25, however much was gathered, while a light one
        // takes the gathered charge.
        Assert.Equal(heavy ? 1.25f : c, attack.charge);
        WalkingTests.AssertNear(direction, f.PlayerTransform.Forward);

        f.Seconds(attack.movementDelayDuration + attack.movementDuration + 0.1f);
        // The length goes by the gathered charge, not by attack.charge. A heavy strike forced
        // after half a second has charge 1.25, yet dashes only about halfway between the shortest
        // and longest distance.
        float distance = attack.minMoveDistance + (attack.maxMoveDistance - attack.minMoveDistance) * c;
        Assert.False(f.PlayerIsTweening);
        WalkingTests.AssertNear(releasedAt + direction * distance, f.PlayerTransform.Position);
    }

    [Fact]
    public void TheDashWaitsForItsDelayAndMovesOnlyInPhysicsSteps()
    {
        using var f = new GameFixture();
        // Turns the tap into a heavy attack, which is known to have a delay; with none, the check
        // on waiting would have nothing to test.
        SkillManager.isUsingCritAttack = true;
        var heavy = f.Player.heavyAttack!;
        Assert.True(heavy.movementDelayDuration > 0f);
        f.Tap();
        Vector3 releasedAt = f.PlayerTransform.Position;
        float releasedTime = f.World.Time.FixedTime;

        var fixedTimes = new List<float>();
        // Goes frame by frame and compares position and physics clock before and after. A frame
        // that ran no physics step leaves FixedTime unchanged, and the player must not have moved
        // in it.
        while (f.World.Time.FixedTime - releasedTime < heavy.movementDelayDuration + heavy.movementDuration)
        {
            Vector3 before = f.PlayerTransform.Position;
            float fixedBefore = f.World.Time.FixedTime;
            f.Host.Step();
            bool moved = Vector3.Distance(before, f.PlayerTransform.Position) > 1e-5f;
            if (moved) Assert.True(f.World.Time.FixedTime > fixedBefore, "the dash moved in a frame without a physics step");
            // The small margin keeps rounding from counting the step that ends the delay as part
            // of it.
            if (f.World.Time.FixedTime - releasedTime <= heavy.movementDelayDuration - 1e-4f)
                Assert.False(moved, "the dash moved during its delay");
        }
        f.Seconds(0.1f);
        WalkingTests.AssertNear(releasedAt + Vector3.UnitZ * heavy.minMoveDistance, f.PlayerTransform.Position);
    }

    // A full-window panel: a drag on it counts only in the strip along the bottom eighth of the screen.
    [Theory]
    [InlineData(480f, false)]
    [InlineData(830f, false)]
    [InlineData(850f, true)]
    public void ADragOverTheUiCountsOnlyLowDownTheScreen(float pointerY, bool counts)
    {
        using var f = new GameFixture();
        var panel = new GameObject("Panel", f.World).AddComponent<Canvas>();
        // A high sorting order puts the panel above the game's other canvases, so it is what the
        // pointer meets.
        panel.SortingOrder = 100;
        var cover = new GameObject("Cover", f.World);
        cover.Transform.SetParent(panel.Transform, false);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>();
        Vector3 start = f.PlayerTransform.Position;
        // Half a drag unit to the right, long enough to walk well past the 0.5 checked below if
        // the drag counts.
        float right = 270f + f.DragUnit * 0.5f;
        f.Host.PointerDown(270f, pointerY);
        f.Host.Step();
        f.Host.PointerMove(right, pointerY);
        f.Host.StepSeconds(0.4f);
        // Read before the pointer goes up, so it measures the walk alone and not the dash that
        // follows.
        Vector3 releasedAt = f.PlayerTransform.Position;
        f.Host.PointerUp(right, pointerY);
        f.Host.Step();

        Assert.Equal(counts, releasedAt.X > start.X + 0.5f);
        Assert.Equal(counts, f.Player.isAttacking);
        Assert.False(f.Charge.isCharging);
        Assert.False(f.Director.dragging);
        // An ignored drag must not leave the player in a charging or striking animation.
        if (!counts) Assert.Equal("Idle", f.Player.characterAnimator!.CurrentStateName);
    }

    // By default the camera backs off by 1.1 at no charge up to 1.5 at full charge while the dash runs.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, true)]
    [InlineData(0.5f, false)]
    public void TheCameraZoomsOutWithTheChargeOfTheDashUnlessSwitchedOff(float heldSeconds, bool zoomOut)
    {
        using var f = new GameFixture(testOverrides: zoomOut ? null : c =>
        {
            c.overrideZoomOutAfterAttack = true;
            c.zoomOutAfterAttack = false;
        });
        var camera = f.Director.cameraDistanceController!;
        // Read before the drag, since the expected distance is a multiple of the resting one.
        float resting = camera.defaultDistance;
        Assert.True(resting > 0f);
        f.Hold(new Vector2(0.05f, 0.05f), heldSeconds);
        f.Release(new Vector2(0.05f, 0.05f));
        float charge = f.Charge.charge;
        var attack = f.Player.currentAttack!;
        // Stops just after the dash, early enough to find the camera still at its zoomed distance.
        f.Seconds(attack.movementDelayDuration + attack.movementDuration + 0.05f);

        // Half a charge gives 1.1 + 0.4 × 0.5 = 1.3 times the resting distance, and a full one
        // gives 1.5 times.
        float expected = zoomOut ? resting * (1.1f + 0.4f * charge) : resting;
        Assert.Equal(expected, camera.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void WhileTheLevelIsNotOngoingADragNeitherWalksNorStrikes()
    {
        using var f = new GameFixture();
        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);
        // Gives the knock time to play out, so the position taken below can change only through
        // the drag.
        f.Seconds(0.6f);
        Assert.Equal(GameState.Transitioning, f.Director.gameState);
        Vector3 fallenAt = f.PlayerTransform.Position;
        // In an ongoing level this full drag would walk about 10 × 0.3 = 3 units and then strike,
        // so standing still is a real result.
        f.Hold(new Vector2(0f, 1f), 0.3f);
        f.Release(new Vector2(0f, 1f));

        WalkingTests.AssertNear(fallenAt, f.PlayerTransform.Position);
        Assert.False(f.Player.isAttacking);
        Assert.False(f.Charge.isCharging);
    }
}
