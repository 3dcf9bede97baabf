/*
 * Show starts three things side by side: the panel's slide, the fill tween and the CountPercentage
 * routine that writes the matching number. The fill tween ends in FillCompleted, which celebrates
 * and may select the weapon, but only for a new unlock. Show can be called again without Hide,
 * since it kills or stops the earlier slide, pulse, fill and count first. Awake must have recorded
 * the resting X before that.
 */
namespace SectorStrike.Game.Ui;

using System.Collections;
using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Presentation;

/// <summary>
/// The panel that slides in after a won level and fills toward the next weapon. When the fill
/// reaches a weapon that has just become available it glints and pulses, and a weapon that
/// needs no video is put on there and then.
/// </summary>
public sealed class WeaponProgressUI : Component
{
    public const float FadeDuration = 0.2f;
    /// <summary>Far enough left to start outside a phone-shaped screen.</summary>
    public const float SlideInDistance = 450f;
    public const float SlideInDuration = 0.5f;
    /// <summary>
    /// Equal to SlideInDuration, so the fill starts as the slide ends. The fill tween and the
    /// counted text both wait this long, which keeps them in step.
    /// </summary>
    public const float FillDelay = 0.5f;
    public const float FillDuration = 1f;
    public const float PulseScale = 1.05f;
    /// <summary>One way of the pulse; it swings back in as long again.</summary>
    public const float PulseDuration = 0.25f;

    public IWeaponChoice? weaponManager;
    public FXManager? fxManager;
    public CanvasGroup? canvasGroup;
    public RawImage? weaponImage;
    public WeaponPortraits? portraits;
    public Image? progressFillImage;
    public Text? progressText;
    public RectTransform? rectTransform;
    public UiSparkles? highlightParticles;
    /// <summary>
    /// The resting X, read once in Awake. Show works from this and not from the current position,
    /// so a slide cut short cannot shift the next one.
    /// </summary>
    public float originalRectTransformX;

    private Routine? _percentage;

    protected override void Awake()
    {
        if (rectTransform != null) originalRectTransformX = rectTransform.AnchoredPosition.X;
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
    }

    public void Show(Weapon weapon, bool newUnlock, float unlockProgress)
    {
        if (canvasGroup != null) CanvasHelper.DOShow(canvasGroup, FadeDuration);
        if (weaponImage != null && portraits != null) weaponImage.Texture = portraits.For(weapon);
        if (rectTransform != null)
        {
            World.Tweens.Kill(rectTransform);
            // The slide runs on the RectTransform and the pulse on its Transform, so each target
            // needs its own kill. The pulse loops without end and would otherwise carry on into
            // this showing.
            World.Tweens.Kill(rectTransform.Transform);
            // A pulse killed in mid-swing leaves the scale somewhere between 1 and 1.05.
            rectTransform.Transform.LocalScale = Vector3.One;
            rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { X = originalRectTransformX - SlideInDistance };
            rectTransform.TweenAnchorPosX(originalRectTransformX, SlideInDuration).SetEase(Ease.OutBack);
        }
        // Where the fill stood before this level's win.
        float start = unlockProgress - 1f / (weaponManager?.unlockLevelPeriod ?? 1);
        if (progressFillImage != null)
        {
            World.Tweens.Kill(progressFillImage);
            progressFillImage.FillAmount = start;
            // With an unlock period of 5 and a progress of 0.6, the fill runs from 0.6 - 0.2 = 0.4
            // up to 0.6, and FillCompleted comes 0.5 + 1 = 1.5 seconds after Show.
            progressFillImage.TweenFill(unlockProgress, FillDuration).SetDelay(FillDelay).OnComplete(() => FillCompleted(weapon, newUnlock));
        }
        StopCoroutine(_percentage);
        _percentage = StartCoroutine(CountPercentage(start, unlockProgress));
    }

    public void Hide()
    {
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.Hide(canvasGroup);
        }
        if (rectTransform != null)
        {
            World.Tweens.Kill(rectTransform);
            World.Tweens.Kill(rectTransform.Transform);
        }
        if (progressFillImage != null) World.Tweens.Kill(progressFillImage);
        StopCoroutine(_percentage);
        _percentage = null;
        highlightParticles?.Stop();
    }

    public void UpdatePercentageText(float progress)
    {
        if (progressText != null) progressText.Content = Percentage(progress);
    }

    /// <summary>The progress as a whole percentage, halves to even.</summary>
    public static string Percentage(float progress) =>
        Math.Round(100.0 * progress, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    private void FillCompleted(Weapon weapon, bool newUnlock)
    {
        if (!newUnlock) return;
        highlightParticles?.Play();
        if (rectTransform != null)
        {
            rectTransform.Transform.LocalScale = Vector3.One;
            // Minus one loops forever; Show and Hide are what end it.
            rectTransform.Transform.TweenScale(PulseScale, PulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        // A weapon that needs a video is celebrated here but not selected.
        if (weaponManager is { } choice && !choice.NeedsVideo(weapon)) choice.SelectWeapon(weapon);
        fxManager?.PlayUpgradeFX();
    }

    private IEnumerator CountPercentage(float start, float end)
    {
        UpdatePercentageText(start);
        yield return new WaitForSeconds(FillDelay);
        float t = 0f;
        while (t <= FillDuration)
        {
            // Linear between the two ends: from 0.4 to 0.6, t = 0.5 gives 0.5 and the text "50%".
            UpdatePercentageText(start + (end - start) * (t / FillDuration));
            yield return null;
            t += Time.DeltaTime;
        }
    }
}
