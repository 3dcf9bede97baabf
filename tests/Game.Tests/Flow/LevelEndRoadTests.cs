/*
 * Runs the director through a knock-out on level 4 and through the step to the next level, on a
 * fixture whose clock moves only when a test asks for it. The knock-out cases share one path:
 * EnemyAttackKnocksPlayer, a wait until the revive or fail screen has come, then AcceptRevive or
 * RefuseRevive. The waits matter, because the screens, the restart and the cover all finish some
 * time after the call that starts them.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Player;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>The failing road from a knock-out, and the step on to the next level.</summary>
public sealed class LevelEndRoadTests
{
    private static bool Shown(CanvasGroup? group) => UiProbe.Shown(group);

    /// <summary>
    /// The checks at 0.7 and 1.0 seconds bracket the three-quarter mark: neither screen may show at
    /// the first, and exactly one must show at the second.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ready, true)]
    [InlineData(AdMode.None, false)]
    public void A_knock_out_offers_the_revive_when_a_video_is_ready_else_the_fail_screen_after_three_quarters_of_a_second(AdMode ads, bool offersRevive)
    {
        using var f = new GameFixture(startLevel: 4, ads: ads);
        // The counter is static, so it can hold failures from earlier tests; the assertion
        // compares against this reading instead of zero.
        int failsBefore = GameDirector.failCount_forGuide;

        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);
        f.Seconds(0.7f);
        Assert.False(Shown(f.Director.reviveUI!.canvasGroup) || Shown(f.Director.failUI!.canvasGroup));

        f.Seconds(0.3f);
        Assert.Equal(offersRevive, Shown(f.Director.reviveUI!.canvasGroup));
        Assert.Equal(!offersRevive, Shown(f.Director.failUI!.canvasGroup));
        // An offered revive adds nothing to the count yet; going straight to the fail screen adds
        // one.
        Assert.Equal(failsBefore + (offersRevive ? 0 : 1), GameDirector.failCount_forGuide);
        Assert.Equal(GameState.Transitioning, f.Director.gameState);
    }

    [Fact]
    public void An_accepted_revive_stands_the_player_up_where_it_fell_untouchable_for_two_seconds()
    {
        using var f = new GameFixture(startLevel: 4);
        f.Player.hitPoints = 0f;
        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);
        f.Seconds(1f);
        // Read after a full second, so the knock has already moved the player and this is the
        // landing place, not the starting one.
        var fallenAt = f.PlayerTransform.Position;

        f.Director.AcceptRevive();
        f.Seconds(0.1f);

        Assert.Equal(GameState.Ongoing, f.Director.gameState);
        Assert.False(f.Player.isDead);
        WalkingTests.AssertNear(fallenAt, f.PlayerTransform.Position, 0.05f);
        Assert.True(f.Director.PlayerIsInvulnerable());
        // The revive's effect slows the game for a moment: the protection lasts two seconds of game time.
        f.GameSeconds(2f);
        // The tenth of a second stepped before the first check has used up part of the protection,
        // so two more game seconds end just past its limit.
        Assert.False(f.Director.PlayerIsInvulnerable());
        Assert.Equal(0, f.Director.loseStreak);
    }

    [Fact]
    public void A_refused_revive_ends_the_game_unwon_and_restarts_the_level_one_lose_streak_higher()
    {
        using var f = new GameFixture(startLevel: 4);
        f.Director.EnemyAttackKnocksPlayer(Vector3.UnitX);
        f.Seconds(1f);

        f.Director.RefuseRevive();
        // Two seconds cover both the end of the game and the restart, so the state read below is
        // that of the replayed level 4.
        f.Seconds(2f);

        Assert.Equal([(false, "4")], f.Publisher.GamesFinished);
        Assert.Equal(1, f.Director.loseStreak);
        Assert.Equal(GameState.Ongoing, f.Director.gameState);
        Assert.False(f.Player.isDead);
        Assert.Equal(4, f.Director.levelNo);
    }

    [Theory]
    [InlineData(FSTiming.OnLevelExit, 1)]
    [InlineData(FSTiming.OnLastEnemyDefeat, 0)]
    [InlineData(FSTiming.OnEndChestHit, 0)]
    public void Going_on_to_the_next_level_asks_for_an_interstitial_only_when_timed_on_the_level_exit(FSTiming timing, int interstitials)
    {
        using var f = new GameFixture(startLevel: 4);
        f.Director.optionsManager!.fsTiming = timing;

        f.Director.ContinueToNextLevel();
        f.Seconds(0.6f);

        Assert.Equal(interstitials, f.Publisher.InterstitialsRequested);
        Assert.Equal(GameState.Ongoing, f.Director.gameState);
        // An alpha of zero means the cover has cleared completely within the 0.6 seconds.
        Assert.Equal(0f, f.Director.coverCanvasGroup!.Alpha);
    }
}
