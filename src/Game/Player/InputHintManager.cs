namespace SectorStrike.Game.Player;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Ui;

/// <summary>
/// The first-play tutorial: walk, charge and let go, then swipe, each step shown by a hand and
/// rewarded by a sound, until it has been finished once. It listens to the drag only from the
/// charged strike to the swipe, after the director, so it reads the charge a release reached.
/// </summary>
public sealed class InputHintManager : Component, IDragListener, IInputTutorial
{
    public enum InputMonitorStatus
    {
        CheckingForTouchRelease = 0,
        Transitioning = 1,
        CheckingForSwipe = 2,
    }

    public const float StartDelay = 0.5f;
    public const float MoveDistance = 3f;
    public const float SwipePause = 1f;
    /// <summary>A release under this charge is quick enough to count as a swipe.</summary>
    public const float SwipeChargeLimit = 0.25f;
    public const float SwipeMinimumDrag = 0.01f;

    public InputHintUI? inputHintUI;
    public AudioManager? audioManager;
    public DragInputController? dragInputController;
    public ChargeController? chargeController;
    public Player? player;
    /// <summary>The reward game's aiming hint.</summary>
    public CanvasGroup? targetGuide;

    private Vector3 initialPlayerPosition;
    private Routine? checkForPlayerMovementCoroutine;
    private Routine? checkForPlayerFullChargeCoroutine;
    private bool _listening;

    public InputMonitorStatus inputMonitorStatus { get; private set; } = InputMonitorStatus.Transitioning;

    protected override void Awake()
    {
        inputHintUI?.GameObject.SetActive(false);
        targetGuide?.GameObject.SetActive(false);
    }

    public void CheckForInputHintActivation()
    {
        if (Persistence.GetBool(KeyForBool.HasCompletedInputTutorial))
        {
            inputHintUI?.GameObject.SetActive(false);
            return;
        }
        // A restarted level must not start a second tutorial beside the one still waiting.
        CancelInvoke(StartTutorial);
        Invoke(StartTutorial, StartDelay);
    }

    public void StartTargetGuide()
    {
        CompletedTutorial();
        targetGuide?.GameObject.SetActive(true);
    }

    public void CompletedTargetGuide() => targetGuide?.GameObject.SetActive(false);

    public void ResetTutorial()
    {
        StopSteps();
        targetGuide?.GameObject.SetActive(false);
    }

    public void Dragged(Vector2 dragVector) { }

    public void DragReleased(Vector2 dragVector)
    {
        if (inputMonitorStatus == InputMonitorStatus.CheckingForTouchRelease) CompletedTouchRelease();
        else if (inputMonitorStatus == InputMonitorStatus.CheckingForSwipe
                 && chargeController!.charge < SwipeChargeLimit && dragVector.Length() > SwipeMinimumDrag)
            CompletedSwipe();
    }

    private void StartTutorial()
    {
        inputHintUI!.GameObject.SetActive(true);
        inputHintUI.ShowFreeMovementHint();
        inputMonitorStatus = InputMonitorStatus.Transitioning;
        initialPlayerPosition = player!.Transform.Position;
        checkForPlayerMovementCoroutine = StartCoroutine(CheckForPlayerMovement());
    }

    private IEnumerator CheckForPlayerMovement()
    {
        while (Vector3.Distance(player!.Transform.Position, initialPlayerPosition) <= MoveDistance)
            yield return WaitForEndOfFrame.Instance;
        checkForPlayerMovementCoroutine = null;
        CompletePlayerMovement();
    }

    private void CompletePlayerMovement()
    {
        audioManager?.PlayPerfectStars();
        inputHintUI!.HideFreeMovementHint();
        inputHintUI.ShowReleaseTouchHint();
        checkForPlayerFullChargeCoroutine = StartCoroutine(CheckForPlayerFullCharge());
    }

    private IEnumerator CheckForPlayerFullCharge()
    {
        while (chargeController!.charge < 1f) yield return WaitForEndOfFrame.Instance;
        checkForPlayerFullChargeCoroutine = null;
        inputMonitorStatus = InputMonitorStatus.CheckingForTouchRelease;
        Listen(true);
    }

    private void CompletedTouchRelease()
    {
        audioManager?.PlayPerfectStars();
        inputMonitorStatus = InputMonitorStatus.Transitioning;
        inputHintUI!.HideReleaseTouchHint();
        Invoke(StartCheckingForSwipe, SwipePause);
    }

    private void StartCheckingForSwipe()
    {
        inputMonitorStatus = InputMonitorStatus.CheckingForSwipe;
        inputHintUI!.ShowSwipeHint();
    }

    private void CompletedSwipe()
    {
        audioManager?.PlayPerfectStars();
        inputHintUI!.HideSwipeHint();
        Listen(false);
        CompletedTutorial();
    }

    /// <summary>Also reached at every level completion, so a level finished any way ends the tutorial for good.</summary>
    private void CompletedTutorial()
    {
        StopSteps();
        audioManager?.PlayPerfectStars();
        inputHintUI?.ShowCongratzMessage();
        Persistence.SetBool(KeyForBool.HasCompletedInputTutorial, true);
    }

    /// <summary>
    /// Hides every step and forgets where the tutorial stood, so nothing waiting behind a hidden
    /// hint can play its reward later: no routine, no pending step, no drag listening.
    /// </summary>
    private void StopSteps()
    {
        StopCoroutine(checkForPlayerMovementCoroutine);
        checkForPlayerMovementCoroutine = null;
        StopCoroutine(checkForPlayerFullChargeCoroutine);
        checkForPlayerFullChargeCoroutine = null;
        CancelInvoke(StartTutorial);
        CancelInvoke(StartCheckingForSwipe);
        Listen(false);
        inputMonitorStatus = InputMonitorStatus.Transitioning;
        if (inputHintUI == null) return;
        inputHintUI.HideFreeMovementHint();
        inputHintUI.HideReleaseTouchHint();
        inputHintUI.HideSwipeHint();
    }

    private void Listen(bool listen)
    {
        if (listen == _listening || dragInputController == null) return;
        _listening = listen;
        if (listen) dragInputController.AddListener(this);
        else dragInputController.RemoveListener(this);
    }
}
