/*
 * Checks the home screen's fades and its checkpoint notice by sampling alpha, active state and
 * input flags at chosen moments. Show, Hide and ShowCheckPointText start a change, and
 * game.Seconds moves time on to the next sample. The waits are built from the constants of HomeUI,
 * with small margins on either side of a boundary so that frame length does not decide the result.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.UI;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Ui;

/// <summary>The home screen over the running main scene.</summary>
public sealed class HomeUITests
{
    [Fact]
    public void The_home_screen_starts_hidden_with_its_notice_clear()
    {
        using var game = new GameFixture();
        var home = game.Director.homeUI!;

        Assert.False(home.canvasGroup!.GameObject.ActiveSelf);
        Assert.Equal(0f, home.canvasGroup.Alpha);
        Assert.Equal(0f, home.checkPointTextCanvasGroup!.Alpha);
        Assert.False(home.pushItem!.isShowing);
    }

    [Fact]
    public void It_fades_in_and_out_on_real_time_taking_input_only_once_in_and_the_promotional_video_with_it()
    {
        using var game = new GameFixture();
        var home = game.Director.homeUI!;
        var group = home.canvasGroup!;
        // Frozen game time, as under a rewarded video: the screen still fades.
        game.Director.timeScaleManager!.TimeScale = 0f;

        home.Show();
        Assert.True(group.GameObject.ActiveSelf);
        Assert.True(home.pushItem!.isShowing);
        Assert.Same(home.pushItem, ZelPushItem.currentZelPushItem);
        game.Seconds(HomeUI.FadeDuration / 2f);
        // Only asks for a value clearly between the ends, so the easing curve can change without
        // breaking the test.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.False(group.Interactable);
        game.Seconds(HomeUI.FadeDuration / 2f + 0.05f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable && group.BlocksRaycasts);

        home.Hide();
        Assert.False(home.pushItem.isShowing);
        Assert.Null(ZelPushItem.currentZelPushItem);
        game.Seconds(HomeUI.FadeDuration / 2f);
        // Halfway out the group still takes input; the flags drop only when the fade has ended and
        // the object is switched off.
        Assert.True(group.Interactable);
        game.Seconds(HomeUI.FadeDuration / 2f + 0.05f);
        Assert.False(group.GameObject.ActiveSelf);
        Assert.False(group.Interactable || group.BlocksRaycasts);
    }

    [Fact]
    public void Coming_back_before_the_fade_out_ends_leaves_the_screen_up()
    {
        using var game = new GameFixture();
        var home = game.Director.homeUI!;
        home.Show();
        game.Seconds(0.5f);

        home.Hide();
        game.Seconds(HomeUI.FadeDuration / 2f);
        home.Show();
        // Two full durations outlast what was left of the interrupted fade-out, so if it were
        // still alive it would have switched the screen off by now.
        game.Seconds(HomeUI.FadeDuration * 2f);

        Assert.True(home.canvasGroup!.GameObject.ActiveSelf);
        Assert.Equal(1f, home.canvasGroup.Alpha);
        Assert.True(home.pushItem!.isShowing);
    }

    [Fact]
    public void The_checkpoint_notice_appears_at_once_holds_three_seconds_and_fades_over_two()
    {
        using var game = new GameFixture();
        var home = game.Director.homeUI!;
        var notice = home.checkPointTextCanvasGroup!;
        home.Show();

        home.ShowCheckPointText();
        game.Seconds(HomeUI.NoticeFadeIn + 0.02f);
        Assert.Equal(1f, notice.Alpha);
        // The hold counts from the call and includes the fade-in. The waits so far add up to
        // NoticeHold - 0.08, just before fading starts; with a hold of three seconds that is 2.92.
        game.Seconds(HomeUI.NoticeHold - HomeUI.NoticeFadeIn - 0.1f);
        Assert.Equal(1f, notice.Alpha);
        // Now 1.02 seconds past the hold, about the middle of a two second fade.
        game.Seconds(1f + 0.1f);
        Assert.InRange(notice.Alpha, 0.05f, 0.95f);

        // A second checkpoint starts the notice over.
        home.ShowCheckPointText();
        Assert.Equal(0f, notice.Alpha);
        // Measured from the second call, this is 0.05 before the new hold ends. Had the first fade
        // gone on, the alpha would be below 1. The next wait ends 0.05 after the new fade.
        game.Seconds(HomeUI.NoticeHold - 0.05f);
        Assert.Equal(1f, notice.Alpha);
        game.Seconds(HomeUI.NoticeFadeOut + 0.1f);
        Assert.Equal(0f, notice.Alpha);
        Assert.Equal(HomeUI.CheckPointText, notice.GameObject.GetComponentInChildren<Text>()!.Content);
    }
}
