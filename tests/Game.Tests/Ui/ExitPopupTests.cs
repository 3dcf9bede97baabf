/*
 * Covers leaving the game: the back key opens either the channel's own exit dialog or the exit
 * pop-up, and the pop-up freezes time, shows ads and puts the promotional video aside. Most tests
 * create the detector and its pop-up with Build in a ChannelWorld, act on them, and read the time
 * scale, the open ad panels and the recorded events. DialogChannel wraps the desktop channel to
 * switch the exit dialog on or off, and CoveringScreen plays a screen that lies over the video.
 * The help test needs the full game, because there the back key has two possible receivers.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Ui;

/// <summary>The back key, the exit pop-up and the channel's own exit dialog.</summary>
public sealed class ExitPopupTests
{
    public enum Leaving { Cancel, Close, Exit }

    private static ExitDetector Build(ChannelWorld run)
    {
        var detector = ExitPopup.Build(new GameObject("Screens", run.World).Transform, null);
        // The detector wakes and starts during this step; a back key pressed earlier could go
        // unheard.
        run.Host.Step();
        return detector;
    }

    [Theory]
    [InlineData(Leaving.Cancel, false)]
    [InlineData(Leaving.Close, false)]
    [InlineData(Leaving.Exit, true)]
    public void The_back_key_opens_the_pop_up_with_the_world_frozen_and_leaving_it_sets_time_to_exactly_1(Leaving leaving, bool exits)
    {
        using var run = new ChannelWorld("common");
        var view = Build(run).exitPopup!;
        // An odd scale such as 0.4 shows that closing sets time to 1 and does not restore the
        // value from before the pop-up.
        run.World.Time.TimeScale = 0.4f;

        run.Host.PressBack();
        run.Host.Step();
        Assert.True(view.IsShowing);
        Assert.Equal(0f, run.World.Time.TimeScale);
        // The native ad belongs to the pop-up: its panel is open while the pop-up shows and must
        // be closed again by whichever button is used.
        Assert.True(run.Channel.IsPanelOpen(OriginAdsRect.PlacementTag));

        run.Tap(leaving switch { Leaving.Cancel => "Cancel Button", Leaving.Close => "Exit Close Button", _ => "Exit Button" });

        Assert.False(view.IsShowing);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(run.Channel.IsPanelOpen(OriginAdsRect.PlacementTag));
        // All three buttons close the pop-up in the same way, but only the exit button may ask the
        // channel to quit.
        Assert.Equal(exits, run.Channel.ExitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_uses_the_channels_exit_dialog_where_it_has_one_and_else_the_pop_up_with_an_interstitial(bool channelDialog)
    {
        using var run = new ChannelWorld();
        var channel = new DialogChannel(run.Channel, channelDialog);
        // The wrapper has to be in place before Build, so that the detector and pop-up meet this
        // channel from their first step.
        run.World.SetService<IChannelService>(channel);
        var view = Build(run).exitPopup!;

        run.Host.PressBack();
        run.Host.Step();

        Assert.Equal(channelDialog ? 1 : 0, channel.DialogsShown);
        Assert.Equal(!channelDialog, view.IsShowing);
        // The pop-up brings exactly one interstitial, and the channel's own dialog brings none.
        Assert.Equal(channelDialog ? 0 : 1, run.EventNames.Count(e => e == ("ad_open", Constant.exit_game)));
        Assert.Contains("ExitDetector - Awake", run.LogLines);
        Assert.Contains("ExitDetector Start", run.LogLines);
    }

    /// <summary>The promotional video goes while the pop-up is open and comes back after, unless a screen over it still shows.</summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Cancelling_brings_the_promotional_video_back_unless_a_screen_covering_it_is_showing(bool coveringScreenShowing, int videoOpenings)
    {
        using var run = new ChannelWorld("common");
        var view = Build(run).exitPopup!;
        // The pop-up consults this list when it is cancelled; a single screen that is showing is
        // enough to keep the video away.
        view.screensOverPromo.Add(new CoveringScreen(coveringScreenShowing));
        var canvas = new GameObject("Home Screen", run.World).AddComponent<Canvas>();
        var promo = new GameObject("Promo", run.World).AddComponent<RectTransform>();
        promo.Transform.SetParent(canvas.Transform, false);
        promo.SizeDelta = new Vector2(300f, 300f);
        var item = promo.GameObject.AddComponent<ZelPushItem>();
        item.content = promo;
        item.Show();

        view.Show();
        Assert.Contains(("ad_close", ZelPushItem.PlacementTag), run.EventNames);
        view.OnCanelBtnClick();

        // Showing the item counts as the first opening. A cancel with nothing in the way adds a
        // second, while a covering screen leaves the count at 1.
        Assert.Equal(videoOpenings, run.EventNames.Count(e => e == ("ad_open", ZelPushItem.PlacementTag)));
    }

    [Fact]
    public void Esc_while_the_help_shows_only_closes_the_help()
    {
        using var game = new GameFixture();
        var help = game.World.FindObjectOfType<HelpOverlay>()!;
        var view = game.World.FindObjectOfType<ExitDetector>()!.exitPopup!;
        game.Host.PressKey(InputKey.F1);
        game.Host.Step();

        // The help takes this first press for itself, so the pop-up must stay closed; only the
        // second press, with the help gone, reaches the exit pop-up and stops time.
        game.Host.PressBack();
        game.Host.Step();
        Assert.False(help.IsShowing);
        Assert.False(view.IsShowing);

        game.Host.PressBack();
        game.Host.Step();
        Assert.True(view.IsShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    private sealed class CoveringScreen(bool showing) : IPromoCoveringScreen
    {
        public bool isShowing => showing;
    }

    /// <summary>The desktop channel, with or without an exit dialog of its own.</summary>
    private sealed class DialogChannel(DesktopChannelService inner, bool hasDialog) : IChannelService
    {
        public int DialogsShown { get; private set; }
        public string ChannelName => inner.ChannelName;
        public string ProjectId => inner.ProjectId;
        public bool HasExitDialog => hasDialog;
        /// <summary>
        /// The call is only counted and not passed on, so a test can see that the dialog was asked
        /// for.
        /// </summary>
        public void ShowExitDialog() => DialogsShown++;
        /// <summary>
        /// Ad calls go on to the wrapped channel, which keeps the events recorded by the test world
        /// complete.
        /// </summary>
        public void ShowAd(string tag, Action<int>? onResult = null) => inner.ShowAd(tag, onResult);
        public void ShowAdInRect(string tag, Rect screenRect) => inner.ShowAdInRect(tag, screenRect);
        public void CloseAd(string tag) => inner.CloseAd(tag);
        public bool IsAdReady(string tag) => inner.IsAdReady(tag);
        public void SendEvent(string name, string? label = null) => inner.SendEvent(name, label);
        public void LevelStart(string level) => inner.LevelStart(level);
        public void LevelFinish(string level, string score) => inner.LevelFinish(level, score);
        public void LevelFail(string level, string score) => inner.LevelFail(level, score);
        public void ShowPrivacyPolicy() => inner.ShowPrivacyPolicy();
        public void ShowUserAgreement() => inner.ShowUserAgreement();
        public void ShowMoreGames() => inner.ShowMoreGames();
        public void ExitApplication() => inner.ExitApplication();
    }
}
