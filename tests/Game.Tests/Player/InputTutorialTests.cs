/*
 * Plays the input tutorial through real touches: walk, hold to full charge and release, then
 * swipe. The helpers build on each other, with Walk, WalkAndStrike and ToSwipeStep each bringing a
 * fresh game one stage further. Progress is read from the hint manager's status, the hint UI, the
 * stored completion flag and the number of reward sounds. Other tests start from HintsOnly, where
 * completion is already stored, and call the hint UI or target guide directly.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Game.Player;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Ui;
using Status = SectorStrike.Game.Player.InputHintManager.InputMonitorStatus;

public sealed class InputTutorialTests
{
    private static readonly Vector2 Forward = new(0f, 1f);
    /// <summary>
    /// The hint's fade time plus a small margin, so that alpha and loops are checked after the fade
    /// has ended.
    /// </summary>
    private const float HintGone = InputHintUI.HintFadeDuration + 0.05f;
    // Half a drag unit walks at half speed, 5 units a second: past the step's 3 units, short of full charge.
    private const float WalkSeconds = 0.8f;
    /// <summary>
    /// Added to the walk's 0.8 seconds this makes 1.15 seconds of holding, enough for the release
    /// step to start listening.
    /// </summary>
    private const float ToFullCharge = 0.35f;

    private static InputHintManager Hints(GameFixture f) => f.Director.inputHintManager!;
    private static InputHintUI Ui(GameFixture f) => Hints(f).inputHintUI!;

    /// <summary>
    /// Counts plays since the game began, matched by clip name. The total never falls, so tests
    /// compare it with an earlier total or with the number expected so far.
    /// </summary>
    private static int RewardSounds(GameFixture f)
    {
        string clip = f.Director.audioManager!.perfectStarsAS!.Clip!.Name;
        return f.Host.Audio.Plays.Count(p => p.ClipName == clip);
    }

    /// <summary>A game whose tutorial is done, so only the test drives the hints.</summary>
    private static GameFixture HintsOnly() =>
        new(storedSettings: s => GameFixture.StoreBool(s, KeyForBool.HasCompletedInputTutorial, true));

    /// <summary>
    /// Reads the stored flag and not the hint manager's state, so it shows what a later level start
    /// will find.
    /// </summary>
    private static bool Completed => Persistence.GetBool(KeyForBool.HasCompletedInputTutorial);

    /// <summary>Waits for the tutorial, then walks far enough to finish the first step.</summary>
    private static void Walk(GameFixture f)
    {
        f.GameSeconds(InputHintManager.StartDelay + 0.05f);
        // Leaves the touch down, so callers can go on charging with the same press or lift it
        // themselves.
        f.Hold(Forward * 0.5f, WalkSeconds);
    }

    /// <summary>Walks, holds on to full charge and lets go: the tutorial then waits a second for the swipe.</summary>
    private static void WalkAndStrike(GameFixture f)
    {
        Walk(f);
        f.Seconds(ToFullCharge);
        f.Release(Forward * 0.5f);
    }

    private static void ToSwipeStep(GameFixture f)
    {
        WalkAndStrike(f);
        f.GameSeconds(InputHintManager.SwipePause + 0.05f);
    }

    [Fact]
    public void A_stored_completion_keeps_every_hint_hidden_at_each_level_start()
    {
        using var f = HintsOnly();
        f.Seconds(1f);
        Assert.False(Ui(f).GameObject.ActiveInHierarchy);
        // A second level start in the same game must respect the stored completion too.
        f.Director.SetUpLevel();
        f.Seconds(1f);
        Assert.False(Ui(f).GameObject.ActiveInHierarchy);
        Assert.Equal(0, RewardSounds(f));
    }

    [Fact]
    public void The_three_steps_follow_each_other_each_with_its_reward_sound()
    {
        using var f = new GameFixture();
        f.GameSeconds(InputHintManager.StartDelay + 0.05f);
        Assert.True(Ui(f).GameObject.ActiveInHierarchy);
        Assert.Equal(1f, Ui(f).freeMovementCanvasGroup!.Alpha);

        f.Hold(Forward * 0.5f, WalkSeconds);
        Assert.Equal(1, RewardSounds(f));
        Assert.Equal(InputHintUI.ReleaseTouchHintText, Ui(f).attackHintText!.Content);
        // The release hint's text is already up, but a lift does not count until full charge moves
        // the status on to CheckingForTouchRelease.
        Assert.Equal(Status.Transitioning, Hints(f).inputMonitorStatus);

        f.Seconds(ToFullCharge);
        Assert.Equal(0f, Ui(f).freeMovementCanvasGroup!.Alpha);
        Assert.Equal(Status.CheckingForTouchRelease, Hints(f).inputMonitorStatus);
        f.Release(Forward * 0.5f);
        Assert.Equal((2, Status.Transitioning), (RewardSounds(f), Hints(f).inputMonitorStatus));

        f.GameSeconds(InputHintManager.SwipePause + 0.05f);
        Assert.Equal(Status.CheckingForSwipe, Hints(f).inputMonitorStatus);
        Assert.Equal(InputHintUI.SwipeHintText, Ui(f).attackHintText!.Content);
        // Two finished steps are not stored, so the completion depends on the swipe or on winning
        // a level.
        Assert.False(Completed);
    }

    [Fact]
    public void A_release_before_full_charge_does_not_finish_the_release_step()
    {
        using var f = new GameFixture();
        Walk(f);
        // Lifted after 0.8 seconds of holding, before full charge, so the reward count stays at
        // the 1 earned by walking.
        f.Release(Forward * 0.5f);
        f.GameSeconds(InputHintManager.SwipePause + 0.1f);
        Assert.Equal(1, RewardSounds(f));
        Assert.Equal(InputHintUI.ReleaseTouchHintText, Ui(f).attackHintText!.Content);
    }

    /// <summary>
    /// The first case is held too long and the third is dragged too little. The time limit
    /// therefore lies between 0.2 and 0.3 seconds and the least drag between 0.005 and 0.5 units.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, false)]
    [InlineData(0.2f, 0.5f, true)]
    [InlineData(0.2f, 0.005f, false)]
    public void Only_a_quick_release_with_some_drag_finishes_the_swipe(float heldSeconds, float dragLength, bool finishes)
    {
        using var f = new GameFixture();
        ToSwipeStep(f);
        f.Hold(Forward * dragLength, heldSeconds);
        f.Release(Forward * dragLength);

        Assert.Equal(finishes, Completed);
        // The walk and the release account for 2 sounds, and finishing the swipe adds two more,
        // not one.
        Assert.Equal(finishes ? 4 : 2, RewardSounds(f));
        // The pattern also yields false for a null sequence, so the unfinished cases need no
        // separate null check.
        Assert.Equal(finishes, Ui(f).congratzFadeSequence is { IsActive: true });
        f.Seconds(2f);
        Assert.Equal(!finishes, Ui(f).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_swipe_the_tutorial_listens_no_more_and_never_returns()
    {
        using var f = new GameFixture();
        ToSwipeStep(f);
        f.Hold(Forward * 0.5f, 0.1f);
        f.Release(Forward * 0.5f);
        int sounds = RewardSounds(f);
        // The same swipe that finished the tutorial is made again and must earn nothing.
        f.Hold(Forward * 0.5f, 0.1f);
        f.Release(Forward * 0.5f);
        Assert.Equal(sounds, RewardSounds(f));

        f.Director.SetUpLevel();
        f.Seconds(1f);
        Assert.False(Ui(f).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Winning_a_level_mid_tutorial_stores_the_completion_shows_the_message_and_the_target_guide()
    {
        using var f = new GameFixture(startLevel: 1);
        Walk(f);
        // Called directly while the release step is still open, so the completion comes from the
        // win and not from the swipe.
        f.Director.LevelCompleted();

        Assert.True(Completed);
        Assert.True(Ui(f).congratzFadeSequence is { IsActive: true });
        Assert.True(Hints(f).targetGuide!.GameObject.ActiveInHierarchy);
        // Full charge can no longer turn the hidden release step back on.
        f.Hold(Forward * 0.5f, 1.2f);
        Assert.NotEqual(Status.CheckingForTouchRelease, Hints(f).inputMonitorStatus);
        f.Seconds(2f);
        Assert.False(Ui(f).GameObject.ActiveInHierarchy);
        Assert.False(Ui(f).HasRunningLoops);
    }

    [Fact]
    public void The_target_guide_goes_when_told_and_with_a_reset()
    {
        using var f = HintsOnly();
        var guide = Hints(f).targetGuide!.GameObject;
        Assert.False(guide.ActiveSelf);
        Hints(f).StartTargetGuide();
        Assert.True(guide.ActiveSelf);
        Hints(f).CompletedTargetGuide();
        Assert.False(guide.ActiveSelf);
        Hints(f).StartTargetGuide();
        // Started again first, so that the reset itself has to hide the guide.
        Hints(f).ResetTutorial();
        Assert.False(guide.ActiveSelf);
    }

    /// <summary>
    /// These names select the cases of the switch below. A name without a case there would test a
    /// game that had not reached any step.
    /// </summary>
    public static TheoryData<string> Steps => ["move", "release", "pause", "swipe"];

    /// <summary>A game over at any step hides it with all its animation, and nothing left waiting brings it back.</summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void A_reset_at_any_step_stops_every_loop_and_leaves_nothing_waiting(string step)
    {
        using var f = new GameFixture();
        switch (step)
        {
            case "move": f.GameSeconds(InputHintManager.StartDelay + 0.05f); break;
            case "release": Walk(f); break;
            case "pause": WalkAndStrike(f); break;
            case "swipe": ToSwipeStep(f); break;
        }
        // Walk leaves its touch down, so the release step needs this lift before the sounds are
        // counted. The other steps arrive here with no touch held.
        f.Host.PointerUp(0f, 0f);
        f.Host.Step();
        int sounds = RewardSounds(f);

        Hints(f).ResetTutorial();
        f.Seconds(HintGone);
        Assert.False(Ui(f).HasRunningLoops);
        Assert.Equal((0f, 0f), (Ui(f).freeMovementCanvasGroup!.Alpha, Ui(f).attackHintCanvasGroup!.Alpha));

        // Waits out the pause before the swipe step, so a transition left pending by the reset
        // would show itself. The quick swipe that follows would finish the tutorial if anything
        // were still listening.
        f.GameSeconds(InputHintManager.SwipePause + 0.1f);
        f.Hold(Forward * 0.5f, 0.1f);
        f.Release(Forward * 0.5f);
        Assert.Equal(0f, Ui(f).attackHintCanvasGroup!.Alpha);
        Assert.Equal(sounds, RewardSounds(f));
        Assert.False(Completed);
    }

    [Fact]
    public void Each_hint_stops_its_own_loops_when_it_hides()
    {
        using var f = HintsOnly();
        var ui = Ui(f);
        // With completion stored the hint object stays inactive, so the test has to switch it on
        // itself.
        ui.GameObject.SetActive(true);
        ui.ShowReleaseTouchHint();
        Assert.True(ui.attackHandImageScaleSeq is { IsActive: true } && ui.attackImagePositionSeq is { IsActive: true });
        ui.HideReleaseTouchHint();
        // Checked without stepping a frame, so hiding has to stop these loops at once. The walking
        // hint below is given its fade time first.
        Assert.False(ui.HasRunningLoops);

        ui.ShowSwipeHint();
        Assert.True(ui.attackHandImageMoveSeq is { IsActive: true } && ui.touchImageMoveSeq is { IsActive: true });
        ui.HideSwipeHint();
        Assert.False(ui.HasRunningLoops);
        // Expects the sequence fields to be cleared to null, which is stricter than their merely
        // being inactive.
        Assert.All(new[] { ui.attackImageFadeSeq, ui.attackImagePositionSeq, ui.attackHandImageFadeSeq, ui.attackHandImageScaleSeq,
            ui.touchImageFadeSeq, ui.touchImageScaleSeq, ui.attackHandImageMoveSeq, ui.touchImageMoveSeq }, Assert.Null);

        ui.ShowFreeMovementHint();
        Assert.True(ui.HasRunningLoops);
        ui.HideFreeMovementHint();
        f.Seconds(HintGone);
        Assert.False(ui.HasRunningLoops);
    }

    [Fact]
    public void The_walking_hand_circles_back_to_its_start_every_two_seconds()
    {
        using var f = HintsOnly();
        var ui = Ui(f);
        ui.GameObject.SetActive(true);
        ui.ShowFreeMovementHint();
        var hand = ui.handImage!;
        var start = hand.AnchoredPosition;
        float end = f.World.Time.Time + 2f;
        float farthest = 0f;
        // Stops 0.1 seconds before the full turn, so the second loop can search from 1.9 to 2.1
        // seconds and no frame has to land exactly on 2.
        while (f.World.Time.Time < end - 0.1f)
        {
            f.Host.Step();
            farthest = MathF.Max(farthest, Vector2.Distance(start, hand.AnchoredPosition));
        }
        float nearestAfterTurn = float.MaxValue;
        while (f.World.Time.Time < end + 0.1f)
        {
            f.Host.Step();
            nearestAfterTurn = MathF.Min(nearestAfterTurn, Vector2.Distance(start, hand.AnchoredPosition));
        }
        // Without this check a hand that never moved would pass the next one, since it would stay
        // at distance 0 from its start.
        Assert.True(farthest > 300f, $"farthest {farthest}");
        Assert.True(nearestAfterTurn < 15f, $"nearest after a loop {nearestAfterTurn}");
    }
}
