namespace SectorStrike.Game.Ui;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Services;

/// <summary>
/// One revive for a video after a knock-out: a beating heart in a countdown ring, a pulsing
/// Continue button, and a way out that only appears after a while. Running out of time never
/// fails the level; the player still chooses.
/// </summary>
public sealed class ReviveUI : Component
{
    private const float FadeInSeconds = 0.1f;
    private const float SectionFadeSeconds = 0.2f;
    private const float RefuseFadeSeconds = 0.5f;

    public IScreenDirector? gameDirector;
    public CanvasGroup? canvasGroup;
    public Image? timerCircle;
    public Transform? heartTransform;
    public CanvasGroup? heartSectionCanvasGroup;
    public CanvasGroup? continueButtonCanvasGroup;
    public CanvasGroup? refuseButtonCanvasGroup;
    public FlameParticles? fireParticles;
    /// <summary>Game seconds the ring takes to run out.</summary>
    public float countdownSeconds = 5f;
    /// <summary>Game seconds before the refuse button appears.</summary>
    public float refuseButtonDelay = 3f;

    private TweenHandle _heartScaleSeq;
    private TweenHandle _continueScaleSeq;
    private Routine? _refuseButtonRoutine;

    protected override void Start() => CanvasHelper.Hide(Group);

    public void Show()
    {
        continueButtonCanvasGroup?.GameObject.SetActive(true);
        refuseButtonCanvasGroup?.GameObject.SetActive(false);
        CanvasHelper.DOShow(Group, FadeInSeconds);
        if (timerCircle != null)
        {
            World.Tweens.Kill(timerCircle);
            timerCircle.FillAmount = 1f;
            timerCircle.TweenFill(0f, countdownSeconds).SetEase(Ease.Linear).OnComplete(TimeOut);
        }
        if (heartSectionCanvasGroup != null)
        {
            World.Tweens.Kill(heartSectionCanvasGroup);
            heartSectionCanvasGroup.Alpha = 1f;
        }
        _heartScaleSeq.Kill();
        if (heartTransform != null) _heartScaleSeq = DoubleHeartbeat(heartTransform);
        fireParticles?.Play();
        _continueScaleSeq.Kill();
        if (continueButtonCanvasGroup != null) _continueScaleSeq = Beckon(continueButtonCanvasGroup.Transform);
        // A second showing starts its own wait; the first one's would bring the button too early.
        StopCoroutine(_refuseButtonRoutine);
        _refuseButtonRoutine = StartCoroutine(ShowRefuseButtonLater());
    }

    public void Hide()
    {
        StopPulses();
        if (timerCircle != null) World.Tweens.Kill(timerCircle);
        CanvasHelper.Hide(Group);
        fireParticles?.Stop();
    }

    public void PressContinueButton()
    {
        heartSectionCanvasGroup?.TweenFade(0f, SectionFadeSeconds);
        continueButtonCanvasGroup?.GameObject.SetActive(false);
        AdsManager.ShowRewardedVideo(watched =>
        {
            if (watched) gameDirector?.AcceptRevive();
            else gameDirector?.RefuseRevive();
            Hide();
        }, Constant.revive_video);
        if (refuseButtonCanvasGroup == null) return;
        refuseButtonCanvasGroup.GameObject.SetActive(true);
        World.Tweens.Kill(refuseButtonCanvasGroup);
        refuseButtonCanvasGroup.Alpha = 1f;
    }

    public void PressRefuseButton()
    {
        Hide();
        gameDirector?.OpenFailUI();
    }

    /// <summary>The ring ran out: the offer goes, the screen stays until the player refuses.</summary>
    public void TimeOut()
    {
        heartSectionCanvasGroup?.TweenFade(0f, SectionFadeSeconds);
        StopPulses();
        continueButtonCanvasGroup?.GameObject.SetActive(false);
    }

    private IEnumerator ShowRefuseButtonLater()
    {
        yield return new WaitForSeconds(refuseButtonDelay);
        _refuseButtonRoutine = null;
        if (Group.Alpha <= 0f || refuseButtonCanvasGroup == null) yield break;
        refuseButtonCanvasGroup.GameObject.SetActive(true);
        World.Tweens.Kill(refuseButtonCanvasGroup);
        refuseButtonCanvasGroup.Alpha = 0f;
        refuseButtonCanvasGroup.TweenFade(1f, RefuseFadeSeconds);
    }

    private void StopPulses()
    {
        _heartScaleSeq.Kill();
        _heartScaleSeq = default;
        _continueScaleSeq.Kill();
        _continueScaleSeq = default;
    }

    /// <summary>Two quick beats, then a rest: one heartbeat a second.</summary>
    private Sequence DoubleHeartbeat(Transform heart)
    {
        heart.LocalScale = Vector3.One;
        return World.Tweens.Sequence()
            .Append(heart.TweenScale(1.1f, 0.1f))
            .Append(heart.TweenScale(1f, 0.1f))
            .Append(heart.TweenScale(1.2f, 0.1f))
            .Append(heart.TweenScale(1f, 0.1f))
            .AppendInterval(0.6f)
            .SetLoops(-1);
    }

    private Sequence Beckon(Transform button)
    {
        button.LocalScale = Vector3.One;
        return World.Tweens.Sequence()
            .AppendInterval(0.4f)
            .Append(button.TweenScale(1.1f, 0.15f))
            .Append(button.TweenScale(1f, 0.35f).SetEase(Ease.InOutSine))
            .AppendInterval(0.1f)
            .SetLoops(-1);
    }

    private CanvasGroup Group => canvasGroup ?? throw new InvalidOperationException($"ReviveUI '{Name}': {nameof(canvasGroup)} is not set.");
}
