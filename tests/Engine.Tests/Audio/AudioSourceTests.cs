/*
 * Checks what an audio source asks of its device: which voices start, at what volume and pitch,
 * and when they end. The fixture's recording device keeps a list of every start and tells which
 * voices are still playing, so tests act on the source, step frames if time matters, and compare
 * the two. A source has one main voice, started by Play, and any number of one-shots beside it,
 * and its mute, volume and stop reach them all.
 */
namespace SectorStrike.Engine.Tests.Audio;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

public sealed class AudioSourceTests
{
    [Fact]
    public void Play_and_one_shots_are_recorded_with_their_volume_pitch_and_kind()
    {
        using var fx = new AudioFixture();
        fx.Source.Clip = AudioFixture.Clip("Music", 10f);
        fx.Source.Volume = 0.5f;
        fx.Source.Pitch = 1.25f;
        fx.Source.Loop = true;
        // Moves the clock to frame 3, so the recorded frame number is checked against something
        // other than zero.
        fx.Step(3);

        fx.Source.Play();
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 0.2f), 0.5f);

        // The one-shot's volume is its own scale times the source's, 0.5 * 0.5 = 0.25. It takes
        // the source's pitch but not its loop setting, or it would never end.
        Assert.Collection(fx.Device.Plays,
            music => Assert.Equal(("Music", 0.5f, 1.25f, true, false, 3L), (music.ClipName, music.Volume, music.Pitch, music.Loop, music.OneShot, music.Frame)),
            coin => Assert.Equal(("Coin", 0.25f, 1.25f, false, true), (coin.ClipName, coin.Volume, coin.Pitch, coin.Loop, coin.OneShot)));
        Assert.True(fx.Source.IsPlaying);
        Assert.Equal(2, fx.Device.PlayingCount);
    }

    [Fact]
    public void Mute_and_volume_reach_voices_already_playing()
    {
        using var fx = new AudioFixture();
        fx.Source.Clip = AudioFixture.Clip("Engine", 5f);
        fx.Source.Volume = 0.8f;
        fx.Source.Play();
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 5f), 0.5f);
        var (main, shot) = (fx.Device.Plays[0].Handle, fx.Device.Plays[1].Handle);

        fx.Source.Mute = true;
        Assert.Equal((0f, 0f), (fx.Device.VolumeOf(main), fx.Device.VolumeOf(shot)));
        // A volume set during mute is remembered without being heard, and takes effect when the
        // mute is lifted.
        fx.Source.Volume = 0.4f;
        Assert.Equal(0f, fx.Device.VolumeOf(main));
        fx.Source.Mute = false;
        // The one-shot keeps its scale through later changes: 0.4 * 0.5 = 0.2.
        Assert.Equal((0.4f, 0.2f), (fx.Device.VolumeOf(main), fx.Device.VolumeOf(shot)));
    }

    /// <summary>
    /// The voice still starts, only at volume zero, so lifting the mute later can make it audible.
    /// </summary>
    [Fact]
    public void Playing_while_muted_starts_silent()
    {
        using var fx = new AudioFixture();
        fx.Source.Mute = true;
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 1f));

        Assert.Equal(0f, fx.Device.Plays[0].Volume);
    }

    [Fact]
    public void Stop_stops_the_clip_and_every_one_shot()
    {
        using var fx = new AudioFixture();
        fx.Source.Clip = AudioFixture.Clip("Music", 10f);
        fx.Source.Play();
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 10f));
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 10f));

        fx.Source.Stop();

        Assert.False(fx.Source.IsPlaying);
        Assert.Equal(0, fx.Device.PlayingCount);
    }

    [Fact]
    public void Play_again_restarts_instead_of_stacking()
    {
        using var fx = new AudioFixture();
        fx.Source.Clip = AudioFixture.Clip("Music", 10f);
        fx.Source.Play();
        fx.Source.Play();

        // Plays counts every start while PlayingCount counts live voices, so two starts with one
        // voice left mean that the second Play ended the first.
        Assert.Equal(2, fx.Device.Plays.Count);
        Assert.Equal(1, fx.Device.PlayingCount);
        Assert.True(fx.Source.IsPlaying);
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch seconds: 30 frames at pitch 1, 15 at 2 and 60 at 0.5. Each
    /// row checks one frame before and one after that point. In the last row game time runs at a
    /// quarter speed, yet the sound still ends after 30 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 29, 31)]
    [InlineData(2f, 1f, 14, 16)]
    [InlineData(0.5f, 1f, 59, 61)]
    [InlineData(1f, 0.25f, 29, 31)]
    public void One_shot_ends_after_its_length_over_pitch_in_real_time(float pitch, float timeScale, int stillPlayingAt, int endedAt)
    {
        using var fx = new AudioFixture();
        fx.World.Time.TimeScale = timeScale;
        fx.Source.Pitch = pitch;
        fx.Source.PlayOneShot(AudioFixture.Clip("Whoosh", 0.5f));
        int handle = fx.Device.Plays[0].Handle;

        fx.Step(stillPlayingAt);
        Assert.True(fx.Device.IsPlaying(handle));
        fx.Step(endedAt - stillPlayingAt);
        Assert.False(fx.Device.IsPlaying(handle));
        Assert.Equal(0, fx.Device.PlayingCount);
    }

    [Fact]
    public void Looping_clip_plays_until_stopped()
    {
        using var fx = new AudioFixture();
        fx.Source.Clip = AudioFixture.Clip("Hum", 0.1f);
        fx.Source.Loop = true;
        fx.Source.Play();

        // 120 frames are 2 s, twenty times the clip's length.
        fx.Step(120);
        Assert.True(fx.Source.IsPlaying);
        fx.Source.Stop();
        Assert.False(fx.Source.IsPlaying);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("disable component")]
    [InlineData("deactivate object")]
    public void Going_away_stops_the_sources_voices(string how)
    {
        using var fx = new AudioFixture();
        fx.Source.Clip = AudioFixture.Clip("Music", 10f);
        fx.Source.Play();
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 10f));

        switch (how)
        {
            case "destroy object": Component.Destroy(fx.Source.GameObject); break;
            case "destroy component": Component.Destroy(fx.Source); break;
            case "disable component": fx.Source.Enabled = false; break;
            default: fx.Source.GameObject.SetActive(false); break;
        }
        // The check comes after a full frame, so it also holds if destruction only takes effect
        // during that frame.
        fx.Step();

        Assert.Equal(0, fx.Device.PlayingCount);
    }

    [Fact]
    public void Play_on_awake_plays_the_clip_when_enabled()
    {
        using var world = new World();
        var device = new RecordingAudioDevice(world.Time);
        world.Audio = device;
        // The clip is set after AddComponent, inside the factory, so it plays only if the source
        // wakes once the factory has returned. Nothing calls Play or turns the option on, which
        // means playing on awake is the default.
        world.Instantiate(() =>
        {
            var go = new GameObject("Jukebox");
            go.AddComponent<AudioSource>().Clip = AudioFixture.Clip("Theme", 3f);
            return go;
        });

        Assert.Equal("Theme", Assert.Single(device.Plays).ClipName);
    }

    /// <summary>
    /// Three separate causes, no clip, a null one-shot and a disabled source, each give one warning
    /// that names the object, so a silent source can be found from the log.
    /// </summary>
    [Fact]
    public void Playing_nothing_or_while_disabled_warns_and_plays_nothing()
    {
        using var fx = new AudioFixture();
        using var log = Log.Capture();

        fx.Source.Play();
        fx.Source.PlayOneShot(null);
        fx.Source.Enabled = false;
        fx.Source.PlayOneShot(AudioFixture.Clip("Coin", 1f));

        Assert.Empty(fx.Device.Plays);
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Speaker")));
    }

    [Fact]
    public void Bad_pitch_is_refused()
    {
        using var fx = new AudioFixture();
        // Playing time is the clip's length divided by pitch, so a pitch of zero would give a
        // voice with no end.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => fx.Source.Pitch = 0f);
        Assert.Contains("Speaker", ex.Message);
    }
}
