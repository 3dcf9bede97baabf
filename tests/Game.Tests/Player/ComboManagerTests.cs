/*
 * Checks how hits build a combo, when it catches fire, and how it ends by timeout or reset. Tests
 * that need a wired scene build a ComboTestRig, feed it hits through IncreaseComboCount and step
 * the host's clock. They then read the count, the OnFire flag, the fever particles and the last
 * slow-motion coroutine. The missing-options test builds a bare manager on its own host instead.
 */
namespace SectorStrike.Game.Tests.Player;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Player;

public sealed class ComboManagerTests
{
    [Fact]
    public void The_tenth_hit_sets_the_combo_on_fire_and_plays_one_slow_motion()
    {
        using var rig = new ComboTestRig();
        Assert.All(rig.FeverEffects, p => Assert.False(p.IsPlaying));

        rig.Hit(9);
        Assert.Equal(9, rig.Combo.comboCount);
        Assert.False(rig.Combo.OnFire);
        Assert.All(rig.FeverEffects, p => Assert.False(p.IsPlaying));
        Assert.Null(rig.TimeScale.lastCoroutine);

        rig.Hit(1);
        Assert.True(rig.Combo.OnFire);
        Assert.All(rig.FeverEffects, p => Assert.True(p.IsPlaying));
        // Held so that the later hits, which take the count to 15, can be shown not to start a
        // second slow motion.
        var slowMotion = rig.TimeScale.lastCoroutine;
        Assert.NotNull(slowMotion);
        rig.Host.Step(3);
        Assert.True(rig.Host.World.Time.TimeScale < 1f);

        rig.Hit(5);
        Assert.Equal(15, rig.Combo.comboCount);
        Assert.Same(slowMotion, rig.TimeScale.lastCoroutine);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(3f, 0.5f)]
    public void A_combo_ends_after_its_preservation_duration_of_game_time_without_a_hit(float duration, float timeScale)
    {
        using var rig = new ComboTestRig(duration);
        rig.Hit(12);
        // Twelve hits pass the threshold and start slow motion. It has to be stopped first, or it
        // could overwrite the time scale set on the next line.
        rig.TimeScale.StopTimeAnimation();
        rig.Host.World.Time.TimeScale = timeScale;

        // Dividing by the scale turns game time into host time: for 3 seconds at scale 0.5, 5.8
        // host seconds are 2.9 game seconds, and the 0.4 below brings the total to 3.1.
        rig.Host.StepSeconds((duration - 0.1f) / timeScale);
        Assert.Equal(12, rig.Combo.comboCount);
        Assert.True(rig.Combo.OnFire);

        rig.Host.StepSeconds(0.2f / timeScale);
        Assert.Equal(0, rig.Combo.comboCount);
        Assert.False(rig.Combo.OnFire);
        Assert.All(rig.FeverEffects, p => Assert.False(p.IsEmitting));
    }

    [Fact]
    public void A_refresh_keeps_the_combo_alive_without_counting_and_a_hit_restarts_the_clock()
    {
        using var rig = new ComboTestRig();
        rig.Hit(2);
        rig.Host.StepSeconds(2f);
        rig.Combo.RefreshCombo();
        Assert.Equal(2, rig.Combo.comboCount);
        Assert.Equal(0f, rig.Combo.timeSinceComboUp);

        // Four seconds have passed since the first hits, so without the refresh the combo would
        // have ended and this hit would count as 1, not 3.
        rig.Host.StepSeconds(2f);
        rig.Hit(1);
        rig.Host.StepSeconds(2.9f);
        Assert.Equal(3, rig.Combo.comboCount);

        rig.Host.StepSeconds(0.2f);
        Assert.Equal(0, rig.Combo.comboCount);
    }

    [Fact]
    public void A_reset_ends_the_fever_and_the_next_hit_counts_from_one()
    {
        using var rig = new ComboTestRig();
        rig.Hit(12);
        rig.Combo.ResetCombo();

        Assert.Equal(0, rig.Combo.comboCount);
        Assert.False(rig.Combo.OnFire);
        Assert.All(rig.FeverEffects, p => Assert.False(p.IsEmitting));

        rig.Hit(1);
        Assert.Equal(1, rig.Combo.comboCount);
    }

    [Fact]
    public void The_threshold_is_tunable_and_reaching_it_again_after_a_reset_plays_slow_motion_again()
    {
        using var rig = new ComboTestRig();
        // Set after the rig has run SetUp, so the threshold has to be read when hits arrive.
        rig.Combo.comboThreshold = 3;
        rig.Hit(3);
        var first = rig.TimeScale.lastCoroutine;
        Assert.True(rig.Combo.OnFire);

        rig.Combo.ResetCombo();
        rig.Hit(3);
        Assert.NotNull(first);
        Assert.NotSame(first, rig.TimeScale.lastCoroutine);
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void Set_up_gives_the_fever_bursts_the_preservation_duration()
    {
        using var rig = new ComboTestRig(comboPreservationDuration: 4.5f);
        Assert.All(rig.Combo.onFeverParticles, p => Assert.Equal(4.5f, p.Duration));
        // The trails keep their own duration, because the preservation time goes to the bursts
        // alone.
        Assert.All(rig.Combo.feverTrails, p => Assert.NotEqual(4.5f, p.Duration));
    }

    [Fact]
    public void A_combo_without_options_is_an_error_naming_the_reference()
    {
        using var host = new HeadlessHost();
        var combo = new GameObject("Combo").AddComponent<ComboManager>();
        host.Step();

        var error = Assert.Throws<InvalidOperationException>(() => combo.SetUp());
        Assert.Contains("optionsManager", error.Message);
    }
}
