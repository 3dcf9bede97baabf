namespace SectorStrike.Engine.Audio;

/// <summary>Plays clips for audio sources; a host without sound records or ignores them.</summary>
public interface IAudioDevice
{
    /// <returns>A handle for <see cref="Stop"/> and <see cref="IsPlaying"/>.</returns>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>A fire-and-forget sound; devices that keep no difference play it like any other.</summary>
    int PlayOneShot(AudioClip clip, float volume, float pitch) => Play(clip, volume, pitch, loop: false);

    void Stop(int handle);
    bool IsPlaying(int handle);
    void SetVolume(int handle, float volume);
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int handle) { }
    public bool IsPlaying(int handle) => false;
    public void SetVolume(int handle, float volume) { }
}
