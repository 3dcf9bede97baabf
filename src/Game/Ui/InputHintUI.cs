/*
 * Plays the looping and one-off animations of the input tutorial on UI objects that are assigned
 * to its public fields from outside. A Show method makes a canvas group visible, puts the pictures
 * in their starting pose and starts endless tween loops; the matching Hide method fades the group
 * and ends those loops. The release and swipe hints share one group, hand, touch mark and strike
 * image, so one replaces the other. Their loops all last 1.75 seconds, which keeps the separate
 * sequences in step. The congratulation comes last, because it deactivates the whole object when
 * it ends.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>
/// Draws the tutorial's hints: the hand circling for the walk, the hand holding and letting go for
/// the charged strike, the hand flicking for the swipe, and the congratulation. Every looping
/// animation is held in a field while it runs, so hiding a hint can stop all of it.
/// </summary>
public sealed class InputHintUI : Component
{
    public const string ReleaseTouchHintText = "释放手指触发攻击";
    public const string SwipeHintText = "快速滑向敌人进行攻击";
    public const float HintFadeDuration = 0.2f;

    /// <summary>
    /// Upper left corner of the figure, and the one corner missing from the path below. The
    /// waypoints cross the centre, round the right loop, cross the centre again and reach (-190,
    /// 0); closing the path then leads back here. Move it only together with the path, or the left
    /// loop no longer mirrors (120, 75).
    /// </summary>
    private static readonly Vector2 FreeMovementStart = new(-120f, 75f);
    // A figure of eight; the closed path brings the hand back to its start.
    private static readonly Vector2[] FreeMovementPath =
    [
        new(0f, 0f), new(120f, -75f), new(190f, 0f), new(120f, 75f), new(0f, 0f), new(-120f, -75f), new(-190f, 0f),
    ];
    private const float FreeMovementLoopDuration = 2f;
    private static readonly Color TouchShade = new(0f, 0f, 0f, 0.5f);
    /// <summary>
    /// Black at zero alpha, not just any transparent colour: the swipe fades only the alpha up to
    /// 0.5, which then gives the same look as TouchShade.
    /// </summary>
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private const float CongratzTextStartX = -200f;

    public RectTransform? handImage;
    public Image? attackImage;
    /// <summary>The hand of the strike hints; its group carries the hand's alpha.</summary>
    public CanvasGroup? attackHandImage;
    public Image? touchImage;
    public CanvasGroup? freeMovementCanvasGroup;
    public CanvasGroup? attackHintCanvasGroup;
    public CanvasGroup? congratzCanvasGroup;
    public Text? attackHintText;
    public Text? congratzText;

    /// <summary>
    /// The first two sequences belong to the strike image and the next six to the hand and touch
    /// mark, each set with its own stop method. A new loop has to be added to the stop method of
    /// its set and to HasRunningLoops, or it outlives its hint unnoticed. The congratulation plays
    /// once, so HasRunningLoops leaves it out.
    /// </summary>
    public Sequence? attackImageFadeSeq;
    public Sequence? attackImagePositionSeq;
    public Sequence? attackHandImageFadeSeq;
    public Sequence? attackHandImageScaleSeq;
    public Sequence? touchImageFadeSeq;
    public Sequence? touchImageScaleSeq;
    public Sequence? attackHandImageMoveSeq;
    public Sequence? touchImageMoveSeq;
    public Sequence? congratzFadeSequence;

    /// <summary>True while any hint's looping animation runs.</summary>
    public bool HasRunningLoops =>
        IsRunning(attackImageFadeSeq) || IsRunning(attackImagePositionSeq) || IsRunning(attackHandImageFadeSeq)
        || IsRunning(attackHandImageScaleSeq) || IsRunning(touchImageFadeSeq) || IsRunning(touchImageScaleSeq)
        || IsRunning(attackHandImageMoveSeq) || IsRunning(touchImageMoveSeq)
        || (handImage != null && World.Tweens.IsTweening(handImage));

    /// <summary>
    /// The hand field holds a CanvasGroup for its alpha, while position and scale live on the
    /// RectTransform of the same object. These three lookups need their image field assigned, and
    /// throw when it is null.
    /// </summary>
    private RectTransform AttackHand => attackHandImage!.GameObject.GetComponent<RectTransform>()!;
    private RectTransform Touch => touchImage!.GameObject.GetComponent<RectTransform>()!;
    private RectTransform AttackImageRect => attackImage!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Starts with every hint invisible. A group that is not assigned yet when this runs is skipped
    /// and keeps its alpha.
    /// </summary>
    protected override void Awake()
    {
        foreach (var group in new[] { freeMovementCanvasGroup, attackHintCanvasGroup, congratzCanvasGroup })
            if (group != null) group.Alpha = 0f;
    }

    public void ShowFreeMovementHint()
    {
        freeMovementCanvasGroup!.Alpha = 1f;
        // The path loop is the one loop without a field; it is found through its target,
        // handImage, both here and in HasRunningLoops. Killing it first keeps a second call from
        // running two paths on the same hand.
        World.Tweens.Kill(handImage!);
        handImage!.AnchoredPosition = FreeMovementStart;
        // Linear easing keeps the speed even across the seam between two rounds; an ease that
        // slows at the ends would make the hand pause there every two seconds.
        handImage.TweenAnchorPath(FreeMovementPath, FreeMovementLoopDuration, PathType.CatmullRom, closed: true)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// The hand keeps circling while it fades and is stopped only on completion, so HasRunningLoops
    /// stays true for up to HintFadeDuration after this call.
    /// </summary>
    public void HideFreeMovementHint() =>
        freeMovementCanvasGroup!.TweenFade(0f, HintFadeDuration).OnComplete(() => World.Tweens.Kill(handImage!));

    public void ShowReleaseTouchHint()
    {
        attackHintCanvasGroup!.TweenFade(1f, HintFadeDuration);
        attackHintText!.Content = ReleaseTouchHintText;
        StartAttackImageAnimation(chargeUp: true);
        StartReleaseTouchAnimation();
    }

    public void HideReleaseTouchHint() => HideAttackHint();

    public void HideSwipeHint() => HideAttackHint();

    public void ShowSwipeHint()
    {
        attackHintCanvasGroup!.TweenFade(1f, HintFadeDuration);
        attackHintText!.Content = SwipeHintText;
        StartAttackImageAnimation(chargeUp: false);
        StopHandAnimation();
        StartSwipeAnimation();
    }

    /// <summary>
    /// The loops end at once while the group is still fading, so the picture stands still in its
    /// last pose for those 0.2 seconds. The next Start method sets the pose again.
    /// </summary>
    private void HideAttackHint()
    {
        attackHintCanvasGroup!.TweenFade(0f, HintFadeDuration);
        StopHandAnimation();
        StopAttackImageAnimation();
    }

    /// <summary>The strike flying up from the hand: pulled back first while it charges, then thrown.</summary>
    public void StartAttackImageAnimation(bool chargeUp)
    {
        // Overwriting the fields while the old loops still run would lose the only references to
        // them, and they would then repeat with nothing able to stop them.
        StopAttackImageAnimation();
        var rect = AttackImageRect;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 0f };
        // Both branches spend one second before the throw: charging sinks to -50 and then flies to
        // 750, the swipe waits at 0 and flies to 500. With 0.25 seconds of flight and 0.5 of rest,
        // either makes 1.75 seconds, the same as the fade below.
        attackImagePositionSeq = Loop(s =>
        {
            if (chargeUp) s.Append(rect.TweenAnchorPosY(-50f, 1f));
            else s.AppendInterval(1f);
            s.Append(rect.TweenAnchorPosY(chargeUp ? 750f : 500f, 0.25f)).AppendInterval(0.5f);
        });
        attackImage!.Color = Color.White;
        attackImageFadeSeq = Loop(s => s.AppendInterval(1f).Append(attackImage.TweenFade(0f, 0.25f)).AppendInterval(0.5f));
    }

    /// <summary>The hand presses for a second, then lets go while the touch mark shrinks away.</summary>
    public void StartReleaseTouchAnimation()
    {
        StopHandAnimation();
        var hand = AttackHand;
        hand.Transform.LocalScale = Vector3.One;
        attackHandImageScaleSeq = Loop(s => s.Append(hand.Transform.TweenScale(0.95f, 1f)).Append(hand.Transform.TweenScale(1.3f, 0.25f)).AppendInterval(0.5f));
        attackHandImage!.Alpha = 1f;
        attackHandImageFadeSeq = Loop(s => s.AppendInterval(1f).Append(attackHandImage.TweenFade(0.5f, 0.25f)).AppendInterval(0.5f));
        // A swipe may have been stopped in mid-flick with the hand anywhere up to 250, and nothing
        // in this animation moves it, so the height is reset here.
        hand.AnchoredPosition = hand.AnchoredPosition with { Y = 0f };

        var touch = Touch;
        touchImage!.Color = TouchShade;
        touchImageFadeSeq = Loop(s => s.AppendInterval(1f).Append(touchImage.TweenFade(0f, 0.25f)).AppendInterval(0.5f));
        touch.Transform.LocalScale = Vector3.One;
        touchImageScaleSeq = Loop(s => s.Append(touch.Transform.TweenScale(1.05f, 1f)).Append(touch.Transform.TweenScale(0.2f, 0.25f)).AppendInterval(0.5f));
        touch.AnchoredPosition = new Vector2(hand.AnchoredPosition.X, 0f);
    }

    /// <summary>The hand taps down and flicks up, the touch mark following it.</summary>
    public void StartSwipeAnimation()
    {
        StopHandAnimation();
        var hand = AttackHand;
        hand.Transform.LocalScale = Vector3.One * 1.5f;
        // One round: press from 0.8 to 0.9 seconds, stay down until 1.0 during the flick, lift
        // until 1.3, then rest until 1.75. Scale, alpha and touch mark use the same steps, so a
        // changed time must be changed in all of them.
        attackHandImageScaleSeq = Loop(s => s.AppendInterval(0.8f).Append(hand.Transform.TweenScale(1f, 0.1f)).AppendInterval(0.1f)
            .Append(hand.Transform.TweenScale(1.5f, 0.3f)).AppendInterval(0.45f));
        attackHandImage!.Alpha = 0.5f;
        attackHandImageFadeSeq = Loop(s => s.AppendInterval(0.8f).Append(attackHandImage.TweenFade(1f, 0.1f)).AppendInterval(0.1f)
            .Append(attackHandImage.TweenFade(0.5f, 0.3f)).AppendInterval(0.45f));
        hand.AnchoredPosition = hand.AnchoredPosition with { Y = 0f };
        attackHandImageMoveSeq = Loop(s => Flick(s, hand));

        var touch = Touch;
        touchImage!.Color = Clear;
        touchImageFadeSeq = Loop(s => s.AppendInterval(0.8f).Append(touchImage.TweenFade(0.5f, 0.1f)).AppendInterval(0.1f)
            .Append(touchImage.TweenFade(0f, 0.3f)).AppendInterval(0.45f));
        touch.Transform.LocalScale = Vector3.One * 0.2f;
        touchImageScaleSeq = Loop(s => s.AppendInterval(0.8f).Append(touch.Transform.TweenScale(1f, 0.1f)).AppendInterval(0.1f)
            .Append(touch.Transform.TweenScale(0.2f, 0.3f)).AppendInterval(0.45f));
        // Takes the hand's X so that the mark lies under the fingertip; both then run the same
        // Flick and stay together.
        touch.AnchoredPosition = new Vector2(hand.AnchoredPosition.X, 0f);
        touchImageMoveSeq = Loop(s => Flick(s, touch));
    }

    /// <summary>
    /// Waits 0.9 seconds for the press, rises to 250 by 1.0, holds until 1.3 and sinks back by
    /// 1.75. The top is reached just as the strike image takes off, and the way down happens with
    /// the hand already lifted.
    /// </summary>
    private static void Flick(Sequence s, RectTransform rect) =>
        s.AppendInterval(0.9f).Append(rect.TweenAnchorPosY(250f, 0.1f)).AppendInterval(0.3f).Append(rect.TweenAnchorPosY(0f, 0.45f));

    public void StopHandAnimation()
    {
        Stop(ref attackHandImageFadeSeq);
        Stop(ref attackHandImageScaleSeq);
        Stop(ref touchImageFadeSeq);
        Stop(ref touchImageScaleSeq);
        Stop(ref attackHandImageMoveSeq);
        Stop(ref touchImageMoveSeq);
    }

    public void StopAttackImageAnimation()
    {
        Stop(ref attackImageFadeSeq);
        Stop(ref attackImagePositionSeq);
    }

    /// <summary>Slides in, stays a second, fades out, then puts the whole hint canvas away.</summary>
    public void ShowCongratzMessage()
    {
        Stop(ref congratzFadeSequence);
        // Runs 1.7 seconds in all. The callback switches off the object that carries this
        // component, and no method here switches it on again, so a later hint needs the object
        // activated first.
        congratzFadeSequence = World.Tweens.Sequence()
            .Append(congratzCanvasGroup!.TweenFade(1f, 0.2f))
            .AppendInterval(1f)
            .Append(congratzCanvasGroup!.TweenFade(0f, 0.5f))
            .AppendCallback(() => GameObject.SetActive(false));
        var text = congratzText!.GameObject.GetComponent<RectTransform>()!;
        text.AnchoredPosition = new Vector2(CongratzTextStartX, 0f);
        // Runs beside the sequence and takes 0.75 seconds, so the text has settled before the
        // fade-out begins at 1.2 seconds.
        text.TweenAnchorPosX(0f, 0.75f).SetEase(Ease.OutElastic);
    }

    /// <summary>
    /// The caller must store the result in a field, since a loop count of -1 never finishes by
    /// itself.
    /// </summary>
    private Sequence Loop(Action<Sequence> build)
    {
        var sequence = World.Tweens.Sequence();
        build(sequence);
        return sequence.SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// Takes the field by reference to clear it along with the kill; a field that is already null
    /// is left alone, so stopping twice does no harm.
    /// </summary>
    private static void Stop(ref Sequence? sequence)
    {
        sequence?.Kill();
        sequence = null;
    }

    private static bool IsRunning(Sequence? sequence) => sequence is { IsActive: true };
}
