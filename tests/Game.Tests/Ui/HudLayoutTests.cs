/*
 * Brings the HUD and the home screen up together in their widest state and checks the layout by
 * geometry. AllUp builds that state at a given window size; one test then compares the screen
 * rectangles of the named panels, the other measures long contents with the shipped font's
 * advances. Nothing is drawn, so the results rest on the rectangles and the font data alone.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.UI;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The HUD and the home screen all up at once: every panel inside the window, none over another, every text inside its box.</summary>
public sealed class HudLayoutTests
{
    private static readonly Lazy<FontAdvances> ShippedFont =
        new(() => FontAdvances.Load(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont)));

    /// <summary>
    /// These must match the object names in the scene; a renamed or inactive panel makes the lookup
    /// fail instead of being skipped.
    /// </summary>
    private static readonly string[] Panels =
        ["Level Bar", "Coin Panel", "Coin Multiplier Panel", "Combo Count", "Promo Video", "Check Point Notice"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void Every_panel_sits_inside_the_window_clear_of_the_others_at_its_largest(int width, int height)
    {
        using var game = AllUp(width, height);

        var rects = Panels.Select(name => (name, rect: game.World.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height, $"{name} {rect} leaves the {width}x{height} window");
            // Comparing names in ordinal order takes each pair once and never a panel with itself,
            // so six panels give 15 comparisons.
            foreach (var (other, otherRect) in rects.Where(r => string.CompareOrdinal(r.name, name) > 0))
                Assert.False(Overlap(rect, otherRect), $"{name} {rect} overlaps {other} {otherRect}");
        }
    }

    [Fact]
    public void Every_text_fits_its_box_with_the_longest_content_it_will_show()
    {
        using var game = AllUp(540, 960);
        var bar = game.Director.progressBarUI!;
        // The level texts are paired: while level 9999 is played, the next level shows 10000 and
        // needs one digit more.
        var cases = new (Text Text, string Content)[]
        {
            (bar.levelText!, "关卡 9999"),
            (bar.currentLevelText!, "9999"),
            (bar.nextLevelText!, "10000"),
            (game.Director.scoreUI!.comboCountText!, "x999!"),
            (game.Director.coinManager!.coinMultiplierUI!.coinMultiplierText!, "x99"),
            (game.Director.homeUI!.checkPointTextCanvasGroup!.GameObject.GetComponentInChildren<Text>()!, HomeUI.CheckPointText),
        };
        foreach (var (text, content) in cases)
        {
            Rect box = text.GetComponent<RectTransform>()!.Rect;
            // The outline adds its width on the left and on the right, hence twice.
            float drawn = content.Sum(ShippedFont.Value.AdvancePerFontSize) * text.FontSize + 2f * text.OutlineWidth;
            Assert.True(drawn <= box.Width, $"{text.Name}: '{content}' is {drawn} wide in a box of {box.Width}");
            Assert.True(text.FontSize <= box.Height, $"{text.Name}: a line of {text.FontSize} in a box {box.Height} high");
            // The width above is that of a single line, so it only says something about the box if
            // the text does not wrap.
            Assert.False(text.Wrap);
        }
    }

    /// <summary>The combo counter popped to its largest, the multiplier in, the home screen and its notice up.</summary>
    private static GameFixture AllUp(int width, int height)
    {
        var game = new GameFixture();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        // A count of 10 is beyond the 7 at which the counter stops growing, and 100 seconds of
        // combo time keep it from fading during the wait below.
        game.Director.scoreUI!.UpdateComboCounter(10, 100f);
        game.Director.coinManager!.IncreaseCoinMultiplier(1);
        game.Director.homeUI!.Show();
        game.Director.homeUI.ShowCheckPointText();
        game.Seconds(1f);
        return game;
    }

    /// <summary>
    /// Strict comparisons let panels touch: one ending at x = 100 and another starting at 100 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
