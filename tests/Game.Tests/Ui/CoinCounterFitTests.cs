/*
 * Measures the coin counter's text with the digit widths of the font the game ships, to show that
 * a balance fits its label on one line at the size the counter picks. A second test ties the
 * counter's assumed digit width to that same font, since the choice of size rests on it.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Globalization;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The HUD's coin counter against the shipped font's real digit widths.</summary>
public sealed class CoinCounterFitTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, so the font file is read once and not for
    /// every row.
    /// </summary>
    private static readonly Lazy<FontAdvances> ShippedFont =
        new(() => FontAdvances.Load(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont)));

    /// <summary>
    /// Seven digits still fit at full size and eight do not; int.MaxValue, with ten digits, is the
    /// longest balance an int can hold.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(41, false)]
    [InlineData(1234567, false)]
    [InlineData(12345678, true)]
    [InlineData(CoinManager.CommonChannelCoinCount, true)]
    [InlineData(int.MaxValue, true)]
    public void Any_balance_stays_on_one_line_inside_its_label(int balance, bool shrinks)
    {
        using var game = new GameFixture(store => GameFixture.StoreInt(store, KeyForInt.CoinCount, balance));
        var counter = game.Director.coinManager!.coinsUI!;
        counter.UpdateCoinText();
        var text = counter.coinCountText!;
        Rect label = text.GetComponent<RectTransform>()!.Rect;

        string shown = balance.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(shown, text.Content);
        // Advances are given per unit of font size, so their sum times the size in use is the
        // width on screen.
        float width = shown.Sum(ShippedFont.Value.AdvancePerFontSize) * text.FontSize;
        Assert.InRange(width, 0f, label.Width);
        Assert.InRange(text.FontSize, 0f, label.Height);
        Assert.False(text.Wrap);
        Assert.Equal(shrinks, text.FontSize < counter.fontSize);
        // Shrunk no further than the digits need: the longest balance still fills most of the label.
        if (shrinks) Assert.InRange(width, 0.97f * label.Width, label.Width);
    }

    [Fact]
    public void The_counter_assumes_at_least_the_widest_digit_of_the_shipped_font()
    {
        float widest = "0123456789".Max(ShippedFont.Value.AdvancePerFontSize);
        // A smaller assumption could let a row of wide digits overflow the label, while one much
        // larger would shrink the text sooner than needed.
        Assert.InRange(CoinsUI.DigitAdvancePerFontSize, widest, widest + 0.01f);
    }
}
