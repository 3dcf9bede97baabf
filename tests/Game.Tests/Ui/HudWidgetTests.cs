/*
 * Exercises the level HUD's widgets in the running game: combo counter, coin multiplier, level bar
 * and coin icon. Tests call the widget or the manager that feeds it, check what changes at once,
 * then advance with game.Seconds and check where the animation has got to. Waits come from the
 * widgets' own duration constants where they have them, with a small margin past the end.
 * ActiveMarkers and FloatNear serve the level bar test, which compares lists of positions within a
 * tolerance.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Ui;

/// <summary>The level HUD's widgets in the running main scene.</summary>
public sealed class HudWidgetTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The settled scale fits 1 + 0.05 × (count - 1) with the count capped at 7: 4 gives 1.15, 7
    /// gives 1.3, and 10 stays at 1.3.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 1.15f)]
    [InlineData(7, 1.3f)]
    [InlineData(10, 1.3f)]
    public void The_combo_counter_pops_from_small_to_a_size_that_grows_with_the_count_up_to_seven(int count, float settled)
    {
        using var game = new GameFixture();
        var score = game.Director.scoreUI!;

        score.UpdateComboCounter(count, 10f);
        // Read before any time passes, so the call itself sets the small starting scale.
        Assert.Equal(0.8f, score.comboCounterTransform!.Transform.LocalScale.X, Tolerance);
        Assert.Equal($"x{count}!", score.comboCountText!.Content);
        Assert.Equal(1f, score.canvasGroup!.Alpha);

        game.Seconds(ScoreUI.PopDuration + 0.1f);
        Assert.Equal(new Vector3(settled), score.comboCounterTransform.Transform.LocalScale);
    }

    [Fact]
    public void The_combo_counter_stays_up_for_half_the_combo_time_then_fades_out_over_the_other_half()
    {
        using var game = new GameFixture();
        var score = game.Director.scoreUI!;

        score.UpdateComboCounter(3, 2f);
        // With 2 seconds of combo time the fade starts at 1. The samples fall at 0.95, just before
        // it, at 1.5, in its middle, and at 2.1, after its end.
        game.Seconds(0.95f);
        Assert.Equal(1f, score.canvasGroup!.Alpha);
        game.Seconds(0.55f);
        Assert.InRange(score.canvasGroup.Alpha, 0.05f, 0.95f);
        game.Seconds(0.6f);
        Assert.Equal(0f, score.canvasGroup.Alpha);
    }

    [Fact]
    public void A_second_hide_during_the_drop_leaves_the_first_drop_to_finish_on_time()
    {
        using var game = new GameFixture();
        var score = game.Director.scoreUI!;
        score.UpdateComboCounter(5, 10f);
        game.Seconds(0.5f);

        score.Hide();
        game.Seconds(ScoreUI.DropDuration / 2f);
        score.Hide();
        // Ends 0.02 after the first drop is due. A drop restarted by the second Hide would only be
        // about halfway and miss the distance below.
        game.Seconds(ScoreUI.DropDuration / 2f + 0.02f);

        Assert.Equal(ScoreUI.DropDistance, score.comboCounterTransform!.AnchoredPosition.Y, Tolerance);
        Assert.Equal(0f, score.canvasGroup!.Alpha);

        // A new hit brings the counter back to its place, ready to drop again.
        score.UpdateComboCounter(1, 10f);
        Assert.Equal(Vector2.Zero, score.comboCounterTransform.AnchoredPosition);
        score.Hide();
        // True straight after the call, so the new hit must have cleared the earlier hide;
        // otherwise this Hide would have been ignored like the second one above.
        Assert.True(score.hiding);
    }

    [Fact]
    public void A_second_multiplier_raise_changes_only_the_number()
    {
        using var game = new GameFixture();
        var widget = game.Director.coinManager!.coinMultiplierUI!;
        var panel = widget.rectTransform!;
        // The resting x, taken before the first raise moves the panel, is the reference for the
        // slide.
        float rest = widget.originalRectTransformX;
        Assert.False(panel.GameObject.ActiveSelf);

        game.Director.coinManager.IncreaseCoinMultiplier(1);
        Assert.True(widget.isShown);
        Assert.True(panel.GameObject.ActiveSelf);
        // The panel jumps out by the full distance at once and slides back to rest from there.
        Assert.Equal(rest + CoinMultiplierUI.SlideInDistance, panel.AnchoredPosition.X, Tolerance);
        Assert.True(widget.highlightParticles!.isPlaying);
        game.Seconds(CoinMultiplierUI.SlideInDuration + 0.05f);
        Assert.Equal(rest, panel.AnchoredPosition.X, Tolerance);
        Assert.Equal("x2", widget.coinMultiplierText!.Content);

        game.Director.coinManager.IncreaseCoinMultiplier(2);
        // No time has passed since the second raise, so a slide started again would show here as
        // the full offset. The number goes from 2 to 4, as raises are added.
        Assert.Equal(rest, panel.AnchoredPosition.X, Tolerance);
        Assert.Equal("x4", widget.coinMultiplierText.Content);
        // The pulse keeps swinging between rest and its peak.
        game.Seconds(3f * CoinMultiplierUI.PulseDuration + 0.1f);
        Assert.InRange(panel.Transform.LocalScale.X, 1f, CoinMultiplierUI.PulseScale);
        Assert.True(game.World.Tweens.IsTweening(panel.Transform));

        game.Director.coinManager.ResetCoinMultiplier();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(widget.highlightParticles.isPlaying);
        // The pulse has no end of its own, so the reset has to stop it as well as hide the panel.
        Assert.False(game.World.Tweens.IsTweening(panel.Transform));
    }

    /// <summary>
    /// Positions are fractions of the bar's width measured from its centre. For n waves separator i
    /// stands at i/n - 0.5 and the stars at the segment centres: with 3 waves the first separator
    /// is at 1/3 - 1/2 = -1/6 and the first star at 1/6 - 1/2 = -1/3.
    /// </summary>
    [Theory]
    [InlineData(1, new float[0], new[] { 0f })]
    [InlineData(2, new[] { 0f }, new[] { -0.25f, 0.25f })]
    [InlineData(3, new[] { -1f / 6f, 1f / 6f }, new[] { -1f / 3f, 0f, 1f / 3f })]
    public void The_level_bar_names_the_level_and_the_next_and_marks_its_segments(int waves, float[] separators, float[] stars)
    {
        using var game = new GameFixture();
        var bar = game.Director.progressBarUI!;
        float width = bar.progressBarFill!.GetComponent<RectTransform>()!.Rect.Width;

        bar.UpdateLevel(12, waves);

        Assert.Equal("关卡 12", bar.levelText!.Content);
        Assert.Equal("12", bar.currentLevelText!.Content);
        Assert.Equal("13", bar.nextLevelText!.Content);
        Assert.Equal(separators.Select(x => x * width), ActiveMarkers(bar.segmentSeparators).Select(m => m.X), new FloatNear(Tolerance));
        var shownStars = ActiveMarkers(bar.stars);
        Assert.Equal(stars.Select(x => x * width), shownStars.Select(m => m.X), new FloatNear(Tolerance));
        // The stars are active and in place from the start but fully transparent.
        Assert.All(shownStars, star => Assert.Equal(0f, star.Alpha));
    }

    [Fact]
    public void The_level_bar_wears_the_theme_colour_and_its_frame_a_faint_trace_of_it()
    {
        using var game = new GameFixture();
        var bar = game.Director.progressBarUI!;
        var themes = game.Director.themeManager!;

        // Two levels in one game show that the bar follows a later theme change and not just the
        // first.
        foreach (int level in new[] { 4, 9 })
        {
            themes.UpdateThemeWithLevelNo(level, 0);
            Color positive = themes.positiveColor;
            Assert.Equal(positive, bar.currentLevelBG!.Color);
            Assert.Equal(positive, bar.nextLevelBG!.Color);
            Assert.Equal(positive, bar.progressBarFill!.Color);
            Assert.All(bar.segmentSeparators, s => Assert.Equal(positive, s.Color));
            var border = Assert.Single(bar.progressBarBorders).Color;
            Assert.Equal(ColorHelper.ColorWithSaturation(positive, ProgressBarUI.BorderSaturation), border);
            // Only saturation may differ, so the border keeps the hue of the theme colour.
            Assert.Equal(ColorHelper.HSV(positive).hue, ColorHelper.HSV(border).hue, Tolerance);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_coin_icon_hops_up_and_back_on_game_time_whenever_the_balance_changes(float timeScale)
    {
        using var game = new GameFixture();
        var coins = game.Director.coinManager!;
        var icon = coins.coinsUI!.coinIconTransform!;
        float x = icon.AnchoredPosition.X;
        game.Director.timeScaleManager!.TimeScale = timeScale;

        coins.CollectCoin();
        Assert.Equal("1", coins.coinsUI.coinCountText!.Content);
        Assert.Equal(0f, icon.AnchoredPosition.Y);
        // The hop runs on game time while Seconds counts real time, so at half speed the wait to
        // the top doubles.
        game.Seconds(CoinsUI.HopDuration / timeScale);
        // Frames need not land exactly on the top, so anything from 90 percent of the height
        // counts as having reached it.
        Assert.InRange(icon.AnchoredPosition.Y, 0.9f * CoinsUI.HopHeight, CoinsUI.HopHeight);
        game.Seconds(CoinsUI.HopDuration / timeScale + 0.02f);
        Assert.Equal(new Vector2(x, 0f), icon.AnchoredPosition);
    }

    /// <summary>
    /// Unused markers are switched off rather than removed, so only active ones count; array order
    /// is kept, since the caller compares by position in the list.
    /// </summary>
    private static List<(float X, float Alpha)> ActiveMarkers(Image[] markers) =>
        markers.Where(m => m.GameObject.ActiveSelf).Select(m => (m.GetComponent<RectTransform>()!.AnchoredPosition.X, m.Color.A)).ToList();

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Floats within the tolerance may differ in their bits, so a constant hash leaves the
        /// decision to Equals.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
