/*
 * Checks the player that turns static race events into sounds. Scene builds a world with one
 * player whose library holds only the named clips; tests raise events on the AudioMrg class, step
 * the host, and then inspect the player or the audio sources beneath it. Because the events, the
 * instance and the sound flag are static, they are shared between tests, so a test that changes
 * one has to put it back.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

public sealed class AudioMrgTests
{
    /// <summary>
    /// The samples stay at zero because only playback state matters. At 44100 samples a second, 0.2
    /// s makes 8820 of them.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);

    private static (HeadlessHost Host, AudioMrg Player) Scene(params string[] clips)
    {
        var host = new HeadlessHost();
        var library = new AudioLibrary();
        foreach (string clip in clips) library.Register(clip, Tone(clip, 0.2f));
        var player = host.World.Instantiate(() =>
        {
            var go = new GameObject("Event Sounds");
            go.AddComponent<AudioMrg>().library = library;
            return go;
        }).GetComponent<AudioMrg>()!;
        return (host, player);
    }

    [Fact]
    public void Events_play_through_the_pool_which_reuses_a_source_once_it_falls_silent()
    {
        var (host, player) = Scene(AudioClipPath.Jump, AudioClipPath.GetCoins);
        using var _ = host;

        AudioMrg.RaiseJumpInRace();
        AudioMrg.RaiseGetCoinInRace();
        host.Step();
        Assert.True(player.IsPlaying(AudioClipPath.Jump));
        Assert.True(player.IsPlaying(AudioClipPath.GetCoins));

        // Half a second outlasts the 0.2 s clips, so both sources are silent when the next jump is
        // raised. It must take one of them, which keeps the count at two.
        host.StepSeconds(0.5f);
        AudioMrg.RaiseJumpInRace();
        host.Step();
        var sources = new List<AudioSource>();
        player.GameObject.GetComponentsInChildren(sources);
        Assert.Equal(2, sources.Count);
    }

    [Fact]
    public void Winning_stops_the_music_and_a_looped_sound_starts_only_once()
    {
        var (host, player) = Scene(AudioClipPath.bgm, AudioClipPath.Win, AudioClipPath.Swiming);
        using var _ = host;
        AudioMrg.RaiseOnRaceStart();
        AudioMrg.RaiseSwimingInRace();
        host.Step();
        // Raised again a frame later, while the first swimming sound is still looping, so a second
        // source with that clip would be a duplicate.
        AudioMrg.RaiseSwimingInRace();
        host.Step();

        var sources = new List<AudioSource>();
        player.GameObject.GetComponentsInChildren(sources);
        Assert.Single(sources, s => s.Clip?.Name == AudioClipPath.Swiming);

        AudioMrg.RaiseWin();
        host.Step();
        Assert.False(player.IsPlaying(AudioClipPath.bgm));
        Assert.True(player.IsPlaying(AudioClipPath.Win));
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_is_reported_once_and_a_muted_player_mutes_what_it_plays()
    {
        var (host, player) = Scene(AudioClipPath.Shine);
        using var _ = host;
        // Capturing has to begin before the events are raised, or the single report would be
        // missed.
        using var log = Log.Capture();

        AudioMrg.RaiseUnlockSkin();
        AudioMrg.RaiseUnlockSkin();
        Assert.Single(log.Entries, e => e.Message.Contains(AudioClipPath.UnlockSkin, StringComparison.Ordinal));

        AudioMrg.isSoundActive = false;
        try
        {
            Assert.True(player.PlaySound(AudioClipPath.Shine)!.Mute);
        }
        finally
        {
            // The flag is static, so without this reset a failed assertion would leave later tests
            // muted.
            AudioMrg.isSoundActive = true;
        }
    }

    [Fact]
    public void A_destroyed_player_answers_no_more_events()
    {
        var (host, player) = Scene(AudioClipPath.Jump);
        using var _ = host;
        Component.Destroy(player.GameObject);
        // The step lets the destruction run its course before the event is raised. Raising it must
        // then not throw, although the player is gone.
        host.Step();

        AudioMrg.RaiseJumpInRace();
        Assert.Null(AudioMrg.instance);
    }
}
