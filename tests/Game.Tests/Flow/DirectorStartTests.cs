/*
 * Checks what state the game is in once its main scene has started, and how saved settings and
 * overrides shape that start. Each test builds a GameFixture, whose constructor stores settings,
 * builds the scene and passes one frame, so the director can be inspected as soon as the
 * constructor returns. Anything that must affect the start therefore goes in through the
 * constructor's arguments and cannot be set afterwards.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Player;

public sealed class DirectorStartTests
{
    /// <summary>
    /// The rows add one source at a time to show precedence: stored 12 alone gives 12, a test mode
    /// level of 20 beats it, and a start level of 7 beats both. With no source at all the game
    /// starts at level 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1)]
    [InlineData(12, null, null, 12)]
    [InlineData(12, 20, null, 20)]
    [InlineData(12, 20, 7, 7)]
    [InlineData(null, null, 3, 3)]
    public void TheFirstLevelIsTheStoredOneUnlessTestModeOrTheCommandLineAsksForAnother(int? stored, int? testModeLevel, int? startLevel, int expected)
    {
        using var f = new GameFixture(store =>
            {
                if (stored is { } level) GameFixture.StoreInt(store, KeyForInt.HighestLevelReached, level);
                if (testModeLevel is { } specific)
                {
                    // The level number is stored together with the flag that asks for it, while
                    // the non-null override passed below puts the configuration in test mode.
                    GameFixture.StoreBool(store, KeyForBool.LoadSpecificLevel, true);
                    GameFixture.StoreInt(store, KeyForInt.SpecificLevel, specific);
                }
            },
            testModeLevel != null ? _ => { } : null,
            startLevel);

        Assert.Equal(expected, f.Director.levelManager!.levelNo);
        Assert.Equal(GameState.Ongoing, f.Director.gameState);
        // Comparing the whole list also proves that the start was reported exactly once, with the
        // level as plain digits.
        Assert.Equal([expected.ToString(System.Globalization.CultureInfo.InvariantCulture)], f.Publisher.GamesStarted);
    }

    [Fact]
    public void AStoredLevelOfZeroStartsAtLevelOne()
    {
        using var f = new GameFixture(store => GameFixture.StoreInt(store, KeyForInt.HighestLevelReached, 0));

        Assert.Equal(1, f.Director.levelNo);
    }

    [Fact]
    public void StartReservesTweenCapacityAndPlacesThePlayerBeforeTheFirstSector()
    {
        using var f = new GameFixture();

        Assert.True(f.World.Tweens.CreatedValueTweens >= GameDirector.TweenCapacity, $"{f.World.Tweens.CreatedValueTweens} tweens made");
        Assert.True(f.World.Tweens.CreatedSequences >= GameDirector.SequenceCapacity, $"{f.World.Tweens.CreatedSequences} sequences made");
        // Dash and knock-back tests elsewhere measure from this same starting point, z = -4.5.
        WalkingTests.AssertNear(new Vector3(0f, 0f, -4.5f), f.PlayerTransform.Position);
        Assert.Equal(1f, f.Player.hitPoints);
        Assert.False(f.Player.isDead);
        Assert.Equal(0, f.Combo.comboCount);
    }

    [Theory]
    [InlineData(false, -50f, 14f)]
    [InlineData(true, -35f, 20f)]
    public void TheCameraPivotPitchesDownAndTheCameraStandsOffAtTheDistance(bool overridden, float expectedPitch, float expectedDistance)
    {
        // A null override leaves test mode off, so the first row checks the default pitch and
        // distance. The override angle is given as a positive 35 and ends up as a pitch of -35.
        using var f = new GameFixture(testOverrides: overridden
            ? c =>
            {
                c.overrideCameraPosition = true;
                c.overriddenCameraAngle = 35f;
                c.overriddenCameraDistance = 20f;
            }
            : null);

        var pivot = f.Director.cameraPivotTransform!;
        // Measures the angle between the two rotations because Euler readings are ambiguous: -50°
        // and 310° are the same pitch.
        float off = VectorMath.Angle(VectorMath.Euler(expectedPitch, 0f, 0f), pivot.LocalRotation);
        Assert.True(off < 0.01f, $"pivot rotation {pivot.LocalEulerAngles} is {off}° away from pitch {expectedPitch}");
        var distance = f.Director.cameraDistanceController!;
        Assert.Equal(expectedDistance, distance.defaultDistance);
        // The camera stands off along the pivot's local Y axis, so its distance can be read from
        // that one coordinate.
        Assert.Equal(expectedDistance, distance.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void ASecondDirectorRemovesItselfAndLeavesTheFirstInCharge()
    {
        using var f = new GameFixture();
        var second = f.World.Instantiate(() =>
        {
            var go = new GameObject("Second Director");
            go.AddComponent<GameDirector>();
            return go;
        });
        // The frame gives the second director the chance to start and remove itself before the
        // checks.
        f.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(f.Director, GameDirector.instance);
    }
}
