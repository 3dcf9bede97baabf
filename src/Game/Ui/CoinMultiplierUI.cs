namespace SectorStrike.Game.Ui;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>
/// The coin multiplier the reward game raises: slides in from the right at the first raise,
/// then pulses and glints until the next level hides it; later raises only change the number.
/// </summary>
public sealed class CoinMultiplierUI : Component
{
    /// <summary>Far enough right to start outside a phone-shaped screen.</summary>
    public const float SlideInDistance = 450f;
    public const float SlideInDuration = 0.1f;
    public const float PulseScale = 1.05f;
    /// <summary>One way of the pulse; it swings back in as long again.</summary>
    public const float PulseDuration = 0.25f;

    public CanvasGroup? canvasGroup;
    public Text? coinMultiplierText;
    public RectTransform? rectTransform;
    public UiSparkles? highlightParticles;
    public float originalRectTransformX;
    public bool isShown;

    protected override void Start()
    {
        if (rectTransform != null) originalRectTransformX = rectTransform.AnchoredPosition.X;
        Hide();
    }

    public void UpdateCoinMultiplierText(int coinMultiplier)
    {
        if (!isShown) SlideIn();
        if (coinMultiplierText != null) coinMultiplierText.Content = "x" + coinMultiplier.ToString(CultureInfo.InvariantCulture);
    }

    public void Hide()
    {
        isShown = false;
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        KillWidgetTweens();
        highlightParticles?.Stop();
    }

    private void SlideIn()
    {
        isShown = true;
        if (canvasGroup != null) CanvasHelper.Show(canvasGroup);
        highlightParticles?.Play();
        KillWidgetTweens();
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = originalRectTransformX + SlideInDistance };
        rectTransform.TweenAnchorPosX(originalRectTransformX, SlideInDuration).SetEase(Ease.OutBack);
        rectTransform.Transform.LocalScale = Vector3.One;
        rectTransform.Transform.TweenScale(PulseScale, PulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void KillWidgetTweens()
    {
        if (rectTransform == null) return;
        World.Tweens.Kill(rectTransform);
        World.Tweens.Kill(rectTransform.Transform);
    }
}
