/*
 * Pins how ThemeManager turns a level and tier, or an environment's colour, into theme colours,
 * and how it tells listeners. Tests build a ThemeFixture, call one of the two update methods and
 * read currentTheme back as hue, saturation and value. Expected hues are worked out here from the
 * same formula, with the step between levels repeated as a constant, so a change to the formula
 * must be made in both places. The rest covers the random state, the test override and the order
 * of notifications.
 */
namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Level;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

public class ThemeManagerTests
{
    /// <summary>
    /// Hue added per level or environment index, as a fraction of the full circle.
    /// </summary>
    private const float Step = 0.06513f;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Updates the theme, then takes the level's share out of the hue so that the tier's part is
    /// left. For level 3 it subtracts 2 × 0.06513 = 0.13026, and Normalized brings a result below
    /// zero back onto the circle.
    /// </summary>
    private static float TierOffset(ThemeManager themes, int level, int tier)
    {
        themes.UpdateThemeWithLevelNo(level, tier);
        return ColorHelper.Normalized(ThemeFixture.Hue(themes.currentTheme.positiveColor) - Step * (level - 1));
    }

    [Fact]
    public void LevelsOfATierStepTheHueAndShareOneOffset()
    {
        using var scene = new ThemeFixture();
        float first = TierOffset(scene.Themes, 1, 0);
        // Compared to three decimals, because the hue has been through RGB and back.
        for (int level = 2; level <= 5; level++) Assert.Equal(first, TierOffset(scene.Themes, level, 0), 3);
        // The offset is (r − 0.5) × 0.2 around 0.5.
        Assert.InRange(first, 0.4f - Tolerance, 0.6f + Tolerance);
        // Level 6 is asked for with tier 1, whose own draw must give another offset.
        Assert.NotEqual(first, TierOffset(scene.Themes, 6, 1), 3);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(9, 1, 0)]
    [InlineData(23, 4, 0)]
    [InlineData(23, 4, 17)]
    public void ThemeColoursFollowTheHueOfLevelAndTier(int level, int tier, int seedOffset)
    {
        using var scene = new ThemeFixture(randomSeedOffset: seedOffset);
        // Repeats the manager's draw: the first value of a source seeded with tier plus offset.
        // The last case therefore uses seed 21 where the one before it uses 4.
        float r = new RandomSource(tier + seedOffset).Value;
        // The sum can pass 1 and must wrap: level 23 with r = 0.5 gives 22 × 0.06513 + 0.5 =
        // 1.93286, which becomes 0.93286.
        float hue = ColorHelper.Normalized(Step * (level - 1) + (r - 0.5f) * 0.2f + 0.5f);

        scene.Themes.UpdateThemeWithLevelNo(level, tier);

        var (ph, ps, pv) = ColorHelper.HSV(scene.Themes.currentTheme.positiveColor);
        var (bh, bs, bv) = ColorHelper.HSV(scene.Themes.currentTheme.backgroundColor);
        Assert.Equal(hue, ph, 3);
        Assert.Equal(0.95f, ps, 3);
        // The dimming by hue applies to the foreground; the background below keeps a fixed value
        // of 0.65.
        Assert.Equal(0.95f * scene.Themes.ValueMultiplierForHue(hue), pv, 3);
        Assert.Equal(hue, bh, 3);
        Assert.Equal(0.4f, bs, 3);
        Assert.Equal(0.65f, bv, 3);
        Assert.Equal(scene.Themes.currentTheme.positiveColor, scene.Themes.positiveColor);
    }

    [Fact]
    public void ATierDrawLeavesTheRandomSequenceAsItWas()
    {
        using var scene = new ThemeFixture();
        GameRandom.InitState(4242);
        // The sequence as it runs with no theme update in between. Had the update drawn from
        // GameRandom, the second run would be shifted and differ.
        float[] expected = [GameRandom.Value, GameRandom.Value, GameRandom.Range(0, 1000)];

        GameRandom.InitState(4242);
        scene.Themes.UpdateThemeWithLevelNo(13, 2);
        var theme = scene.Themes.currentTheme;
        float[] actual = [GameRandom.Value, GameRandom.Value, GameRandom.Range(0, 1000)];

        Assert.Equal(expected, actual);
        // Nor does the state before the draw change the theme.
        GameRandom.InitState(7);
        scene.Themes.UpdateThemeWithLevelNo(13, 2);
        Assert.Equal(theme, scene.Themes.currentTheme);
    }

    /// <summary>
    /// The samples trace a ramp: full value up to hue 0.12, down to 0.8 at 0.22, level until 0.44
    /// and back to full at 0.54. The cases at 0.17 and 0.49 lie halfway down and up, hence 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.12f, 1f)]
    [InlineData(0.17f, 0.9f)]
    [InlineData(0.22f, 0.8f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0.44f, 0.8f)]
    [InlineData(0.49f, 0.9f)]
    [InlineData(0.54f, 1f)]
    [InlineData(0.6f, 1f)]
    public void YellowsAndGreensAreDimmed(float hue, float multiplier)
    {
        using var scene = new ThemeFixture();
        Assert.Equal(multiplier, scene.Themes.ValueMultiplierForHue(hue), 4);
    }

    /// <summary>
    /// The base value of 0.95 times the multiplier for the hue: 0.95 × 0.8 = 0.76 for green and
    /// 0.95 × 1 for blue.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.76f)]
    [InlineData(0.6f, 0.95f)]
    public void ForegroundValueDependsOnTheHue(float hue, float value)
    {
        using var scene = new ThemeFixture();
        scene.Themes.UpdateThemeWithColor(Color.HsvToRgb(hue, 1f, 1f), 0, 1f);
        Assert.Equal(value, ColorHelper.HSV(scene.Themes.currentTheme.positiveColor).value, 3);
    }

    /// <summary>
    /// The hue moves by index × multiplier × Step. In the last case 0.55 + 8 × 0.06513 = 1.07104,
    /// so one full turn is taken off.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.55f)]
    [InlineData(3, 1f, 0.55f + 3 * Step)]
    [InlineData(4, 0.4f, 0.55f + 4 * Step * 0.4f)]
    [InlineData(4, 2f, 0.55f + 8 * Step - 1f)]
    public void AnEnvironmentColourStepsFromItsOwnHue(int index, float multiplier, float expectedHue)
    {
        using var scene = new ThemeFixture();
        GameRandom.InitState(99);
        var before = GameRandom.State;
        scene.Themes.UpdateThemeWithColor(Color.HsvToRgb(0.55f, 0.7f, 0.9f), index, multiplier);
        Assert.Equal(ColorHelper.Normalized(expectedHue), ThemeFixture.Hue(scene.Themes.currentTheme.positiveColor), 3);
        // This way of updating needs no tier draw, so the shared random state must be untouched.
        Assert.Equal(before, GameRandom.State);
    }

    [Fact]
    public void TheTestConfigurationsThemeColourWinsOnlyInTestMode()
    {
        var configuration = new TestConfiguration { overrideThemeColor = true, overridingThemeColor = Color.HsvToRgb(0.7f, 1f, 1f) };
        using (var shipped = new ThemeFixture(configuration))
        {
            shipped.Themes.UpdateThemeWithLevelNo(1, 0);
            // Level 1 lies between 0.4 and 0.6 whatever the draw, so it cannot match 0.7 by
            // chance.
            Assert.NotEqual(0.7f, ThemeFixture.Hue(shipped.Themes.currentTheme.positiveColor), 2);
        }
        // Set between the two fixtures, so the second scene starts in test mode from the same
        // configuration.
        configuration.isInTestMode = true;
        using var testing = new ThemeFixture(configuration);
        // On its own, level 8 would land between about 0.856 and 1.056 before wrapping, so a hue
        // of 0.7 can come from the override alone.
        testing.Themes.UpdateThemeWithLevelNo(8, 1);
        Assert.Equal(0.7f, ThemeFixture.Hue(testing.Themes.currentTheme.positiveColor), 3);
        Assert.Equal(0.7f, ThemeFixture.Hue(testing.Themes.currentTheme.backgroundColor), 3);
    }

    /// <summary>
    /// Recorders share one log, which makes the order between listeners visible as well as the
    /// themes they got.
    /// </summary>
    private sealed class Recorder(List<(string, Theme)> log, string name) : IThemeUpdateListener
    {
        public void ThemeUpdated(Theme theme) => log.Add((name, theme));
    }

    [Fact]
    public void ListenersHearTheCurrentThemeAtOnceAndEveryChangeInOrder()
    {
        using var scene = new ThemeFixture();
        var log = new List<(string, Theme)>();
        var a = new Recorder(log, "a");
        var b = new Recorder(log, "b");

        scene.Themes.AddThemeListener(a);
        scene.Themes.AddThemeListener(b);
        Assert.Equal([("a", scene.Themes.currentTheme), ("b", scene.Themes.currentTheme)], log);

        log.Clear();
        scene.Themes.UpdateThemeWithLevelNo(3, 0);
        Assert.Equal([("a", scene.Themes.currentTheme), ("b", scene.Themes.currentTheme)], log);

        log.Clear();
        scene.Themes.RemoveThemeListener(a);
        scene.Themes.UpdateThemeWithColor(Color.Red, 1, 1f);
        Assert.Equal([("b", scene.Themes.currentTheme)], log);
    }
}
