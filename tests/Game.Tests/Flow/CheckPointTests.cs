/*
 * Plays level 10 to check how its pads drive the director's checkPointSectorIndex and what that
 * index decides. Reaching a pad further along raises the index and heals; after a game over the
 * player restarts behind that pad, and the next level sets the index back to 0. The tests place
 * the player on a pad rather than walk him there, so they depend on PlacePlayer letting the pad
 * notice him.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Game.Level;
using SectorStrike.Game.Tests.Player;

/// <summary>Level 10's path has checkpoint pads in sectors 9 and 19.</summary>
public sealed class CheckPointTests
{
    private const int Level = 10;

    /// <summary>
    /// Throws with the sector and level in the message, so a change to the level's path shows up as
    /// that and not as a null reference.
    /// </summary>
    private static HomeZone Pad(GameFixture f, int sectorIndex) =>
        f.Director.sectorManager!.sectors[sectorIndex].GetComponentInChildren<HomeZone>()
        ?? throw new InvalidOperationException($"sector {sectorIndex} of level {Level} has no checkpoint pad");

    private static void StepOnto(GameFixture f, HomeZone zone) => f.PlacePlayer(zone.Transform.Position, Vector3.UnitZ);

    /// <summary>
    /// Four units past the pad's centre, so that the next StepOnto is a new arrival.
    /// </summary>
    private static void WalkOff(GameFixture f, HomeZone zone) => f.PlacePlayer(zone.Transform.Position + new Vector3(0f, 0f, 4f), Vector3.UnitZ);

    [Fact]
    public void A_pad_further_along_becomes_the_checkpoint_and_heals_but_the_start_pad_or_a_pad_already_reached_does_not()
    {
        using var f = new GameFixture(startLevel: Level);
        var first = Pad(f, 9);
        f.Player.hitPoints = 0.5f;

        StepOnto(f, first);
        Assert.Equal(9, f.Director.checkPointSectorIndex);
        Assert.Equal(1f, f.Player.hitPoints);

        WalkOff(f, first);
        // Lowered again so that a second heal, from this pad or the start pad, would show.
        f.Player.hitPoints = 0.5f;
        StepOnto(f, first);
        StepOnto(f, f.Director.homeZone!);
        Assert.Equal(9, f.Director.checkPointSectorIndex);
        Assert.Equal(0.5f, f.Player.hitPoints);
    }

    [Fact]
    public void A_restart_begins_behind_the_checkpoint_with_the_sectors_behind_it_hidden_and_the_next_pad_moves_it_forward()
    {
        using var f = new GameFixture(startLevel: Level);
        var padPosition = Pad(f, 9).Transform.Position;
        StepOnto(f, Pad(f, 9));

        f.Director.GameOver(0.25f);
        // The game over's slow motion stretches its quarter second of game time.
        f.Seconds(1.5f);

        // Losing keeps the checkpoint and adds one to the lose streak.
        Assert.Equal(9, f.Director.checkPointSectorIndex);
        Assert.Equal(1, f.Director.loseStreak);
        WalkingTests.AssertNear(padPosition + new Vector3(0f, 0f, -4.5f), f.PlayerTransform.Position);
        var sectors = f.Director.sectorManager!.sectors;
        // Sectors 0 to 8 are hidden, while sector 9, which holds the checkpoint's pad, stays
        // active.
        Assert.All(sectors.Take(9), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.True(sectors[9].GameObject.ActiveSelf);

        // Done after the restart, to show that the pads ahead still count once the level has been
        // set up again.
        StepOnto(f, Pad(f, 19));
        Assert.Equal(19, f.Director.checkPointSectorIndex);
    }

    [Fact]
    public void The_next_level_starts_from_its_first_sector_whatever_checkpoint_the_last_one_reached()
    {
        using var f = new GameFixture(startLevel: Level);
        StepOnto(f, Pad(f, 9));

        f.Director.ContinueToNextLevel();
        f.Seconds(0.5f);

        // The restart position follows this index, so a leftover 9 would begin the new level at
        // its tenth sector.
        Assert.Equal(0, f.Director.checkPointSectorIndex);
        WalkingTests.AssertNear(new Vector3(0f, 0f, -4.5f), f.PlayerTransform.Position);
    }
}
