namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>The coin counter of the level HUD: the balance, and a coin icon that hops whenever it changes.</summary>
public sealed class CoinsUI : Component
{
    public const float HopHeight = 20f;
    /// <summary>The way up; the hop comes back down in as long again.</summary>
    public const float HopDuration = 0.1f;

    /// <summary>How far one digit of the game font advances per unit of font size; its digits all share one width.</summary>
    public const float DigitAdvancePerFontSize = 0.41f;

    public Text? coinCountText;
    public RectTransform? coinIconTransform;
    public ICoinBalance? coinBank;
    /// <summary>The counter's size while the balance fits its label; longer balances shrink to the label's width.</summary>
    public float fontSize = 56f;

    protected override void Start() => ShowBalance();

    public void UpdateCoinText()
    {
        ShowBalance();
        HopIcon();
    }

    private void ShowBalance()
    {
        if (coinCountText == null || coinBank == null) return;
        string count = coinBank.coinCount.ToString(CultureInfo.InvariantCulture);
        coinCountText.Content = count;
        coinCountText.FontSize = FittingFontSize(count.Length);
    }

    private void HopIcon()
    {
        if (coinIconTransform == null) return;
        World.Tweens.Kill(coinIconTransform);
        coinIconTransform.AnchoredPosition = coinIconTransform.AnchoredPosition with { Y = 0f };
        coinIconTransform.TweenAnchorPosY(HopHeight, HopDuration).SetLoops(2, LoopType.Yoyo);
    }

    private float FittingFontSize(int digits)
    {
        if (coinCountText!.GetComponent<RectTransform>() is not { } label) return fontSize;
        return MathF.Min(fontSize, label.Rect.Width / (digits * DigitAdvancePerFontSize));
    }
}
