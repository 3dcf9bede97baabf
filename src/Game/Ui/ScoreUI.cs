namespace SectorStrike.Game.Ui;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>
/// The combo counter: pops up bigger with every hit up to a cap, fades by itself when no hit
/// follows, and drops away when the combo breaks.
/// </summary>
public sealed class ScoreUI : Component
{
    public const float PopStartScale = 0.8f;
    public const float PopDuration = 0.5f;
    /// <summary>Counts past this one pop no bigger.</summary>
    public const int LargestPopCount = 7;
    public const float DropDistance = -300f;
    public const float DropDuration = 1.5f;

    public CanvasGroup? canvasGroup;
    public RectTransform? comboCounterTransform;
    public Text? comboCountText;
    public bool hiding;

    /// <summary>1 at a count of 1, growing by 0.05 a hit to 1.3.</summary>
    public static float PopScale(int comboCount) => 0.95f + 0.05f * Math.Min(LargestPopCount, comboCount);

    protected override void Start()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    public void UpdateComboCounter(int comboCount, float timeUntilComboEnds)
    {
        hiding = false;
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            canvasGroup.Alpha = 1f;
        }
        if (comboCountText != null) comboCountText.Content = "x" + comboCount.ToString(CultureInfo.InvariantCulture) + "!";
        if (comboCounterTransform != null)
        {
            KillCounterTweens(comboCounterTransform);
            comboCounterTransform.Transform.LocalScale = new Vector3(PopStartScale);
            comboCounterTransform.AnchoredPosition = Vector2.Zero;
            comboCounterTransform.Transform.TweenScale(PopScale(comboCount), PopDuration).SetEase(Ease.OutElastic);
        }
        float half = timeUntilComboEnds / 2f;
        canvasGroup?.TweenFade(0f, half).SetDelay(half);
    }

    public void Hide()
    {
        if (hiding) return;
        hiding = true;
        comboCounterTransform?.TweenAnchorPosY(DropDistance, DropDuration);
        if (canvasGroup == null) return;
        World.Tweens.Kill(canvasGroup);
        canvasGroup.TweenFade(0f, DropDuration);
    }

    private void KillCounterTweens(RectTransform counter)
    {
        World.Tweens.Kill(counter);
        World.Tweens.Kill(counter.Transform);
    }
}
