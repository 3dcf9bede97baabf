/*
 * Works the settings page by tapping its buttons in a running main scene and checks both the
 * switch images and the effect behind them: mixed audio, played vibrations, the low-end mode and
 * the channel's pages. Tests that need the page open go through Open; the gear test opens it from
 * the home screen instead, and the contact-line test leaves it closed. HapticFeedback.On and
 * Constant.lowDevice are static, so those switches change state outside the page.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Devices;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tests.Audio;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The settings page over the running main scene, pressed as a finger would.</summary>
public sealed class SettingsUITests
{
    /// <summary>
    /// Waits a little past the fade so that the page is fully in before a test taps it.
    /// </summary>
    private static SettingsUI Open(GameFixture game)
    {
        var settings = game.World.FindObjectOfType<SettingsUI>()!;
        settings.Show();
        game.Seconds(SettingsUI.FadeDuration + 0.05f);
        return settings;
    }

    [Fact]
    public void The_gear_on_the_home_screen_opens_the_page_and_closes_it_fading_on_real_time()
    {
        using var game = new GameFixture(startLevel: 2);
        var settings = game.World.FindObjectOfType<SettingsUI>()!;
        Assert.False(UiProbe.Shown(settings.canvasGroup));
        game.Director.homeUI!.Show();
        game.Seconds(HomeUI.FadeDuration + 0.05f);
        // With game time stopped, the fades below can finish only if they run on real time.
        game.Director.timeScaleManager!.TimeScale = 0f;

        game.Host.Tap("Settings Button");
        game.Seconds(SettingsUI.FadeDuration);
        Assert.True(settings.isShown);
        Assert.Equal(1f, settings.canvasGroup!.Alpha);

        game.Host.Tap("Settings Close Button");
        game.Seconds(SettingsUI.FadeDuration);
        Assert.False(settings.isShown);
        Assert.False(settings.canvasGroup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sound_switched_off_is_silent_and_switched_on_plays_the_button_sound_at_pitch_one()
    {
        var mix = new PcmBuffer();
        using var game = new GameFixture(audioMix: mix);
        var settings = Open(game);
        var audio = game.Director.audioManager!;

        game.Host.Tap("Sound Switch");
        Assert.False(audio.soundOn);
        Assert.True(settings.soundOffImage!.ActiveSelf);
        Assert.False(settings.soundOnImage!.ActiveSelf);
        // Mixing up to now writes out what was due before this point, so the samples after the
        // count belong to the time with sound off.
        game.Host.Audio.MixUntilNow();
        int switchedOff = mix.Samples.Count;
        game.Seconds(0.5f);
        game.Host.Audio.MixUntilNow();
        Assert.Equal(0f, Signal.Rms(mix.Samples, switchedOff, mix.Samples.Count - switchedOff));

        int playsBefore = game.Host.Audio.Plays.Count;
        game.Host.Tap("Sound Switch");
        Assert.True(audio.soundOn);
        Assert.True(settings.soundOnImage.ActiveSelf);
        // Plays from before the tap are skipped, so exactly one button sound must come from
        // switching on.
        var button = Assert.Single(game.Host.Audio.Plays.Skip(playsBefore), p => p.ClipName == "button");
        Assert.Equal(AudioSourceHelper.PitchOfLevel(SettingsUI.SoundOnPitchLevel), button.Pitch, 4);
        Assert.Equal(1f, game.Host.Audio.VolumeOf(button.Handle));
    }

    [Fact]
    public void Vibration_switched_on_gives_one_success_vibration_and_switched_off_none()
    {
        using var game = new GameFixture();
        var settings = Open(game);
        var played = game.Host.Haptics.Played;

        game.Host.Tap("Haptic Switch");
        // The switch starts on, so the first tap turns it off, and that tap must not vibrate
        // either.
        Assert.False(HapticFeedback.On);
        Assert.True(settings.hapticOffImage!.ActiveSelf);
        Assert.Empty(played);

        game.Host.Tap("Haptic Switch");
        Assert.True(HapticFeedback.On);
        Assert.True(settings.hapticOnImage!.ActiveSelf);
        Assert.Equal([HapticKind.Medium], played.Select(p => p.Kind));
    }

    [Fact]
    public void The_quality_switch_flips_the_low_end_mode_for_the_run_only()
    {
        using var game = new GameFixture();
        var settings = Open(game);
        // The starting mode is not fixed here, so the test compares with what it finds.
        bool low = Constant.lowDevice;
        // The default of -1 stands for a missing key, so the later comparison also catches a value
        // saved for the first time.
        int savedDeviceTest = game.Store.GetInt(SettingsKeys.OldDevice, -1);
        Assert.Equal(!low, settings.offQualityImage!.ActiveSelf);

        game.Host.Tap("Quality Switch");

        Assert.Equal(!low, Constant.lowDevice);
        Assert.Equal(low, settings.offQualityImage.ActiveSelf);
        Assert.Equal(savedDeviceTest, game.Store.GetInt(SettingsKeys.OldDevice, -1));
    }

    /// <summary>
    /// The email line is expected for vivo alone, in either kind of run; the qq line for oppo or in
    /// a development run.
    /// </summary>
    [Theory]
    [InlineData("vivo", false, true, false)]
    [InlineData("oppo", false, false, true)]
    [InlineData(DesktopChannelService.DefaultChannelName, false, false, false)]
    [InlineData(DesktopChannelService.DefaultChannelName, true, false, true)]
    [InlineData("vivo", true, true, true)]
    public void The_contact_lines_follow_the_channel_and_the_admin_button_shows_in_development_runs_only(
        string channel, bool developmentRun, bool email, bool qq)
    {
        // Declared before the game, so the folder is disposed after the game that uses it.
        using var data = new TempFolder();
        using var game = new GameFixture(beforeStart: () =>
        {
            // The game variable has no value yet while its constructor runs, so the world is
            // reached through World.Current. The services go in before the start because the page
            // is checked without being opened.
            var world = World.Current!;
            TestChannel.Install(world, data.Path, channelName: channel);
            world.SetService(new BuildInfo(developmentRun, []));
        });
        var settings = game.World.FindObjectOfType<SettingsUI>()!;

        // ActiveSelf is read because the page stays closed, and a hidden parent would make a
        // hierarchy check false.
        Assert.Equal(email, settings.emailAddress!.ActiveSelf);
        Assert.Equal(qq, settings.qq!.ActiveSelf);
        Assert.Equal(developmentRun, settings.adminButton!.ActiveSelf);
        Assert.True(settings.privacyButton!.ActiveSelf && settings.hapticButton!.ActiveSelf);
    }

    [Theory]
    [InlineData("Privacy Button", "privacy_policy")]
    [InlineData("User Agreement Button", "user_agreement")]
    public void The_page_buttons_open_the_channel_pages(string button, string page)
    {
        using var game = new GameFixture();
        Open(game);

        game.Host.Tap(button);

        Assert.NotNull(game.World.Find("Page " + page));
    }
}
