namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The coin counter of the level HUD.</summary>
public sealed class CoinsUI : Component
{
    /// <summary>How far one digit of the game font advances per unit of font size; its digits all share one width.</summary>
    public const float DigitAdvancePerFontSize = 0.41f;

    public Text? coinCountText;
    public ICoinBalance? coinBank;
    /// <summary>The counter's size while the balance fits its label; longer balances shrink to the label's width.</summary>
    public float fontSize = 56f;

    protected override void Start() => UpdateCoinText();

    // The icon punch arrives with the level HUD; the count is already live.
    public void UpdateCoinText()
    {
        if (coinCountText == null || coinBank == null) return;
        string count = coinBank.coinCount.ToString(CultureInfo.InvariantCulture);
        coinCountText.Content = count;
        coinCountText.FontSize = FittingFontSize(count.Length);
    }

    private float FittingFontSize(int digits)
    {
        if (coinCountText!.GetComponent<RectTransform>() is not { } label) return fontSize;
        return MathF.Min(fontSize, label.Rect.Width / (digits * DigitAdvancePerFontSize));
    }
}
