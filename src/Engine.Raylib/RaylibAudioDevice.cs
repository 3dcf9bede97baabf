namespace SectorStrike.Engine.Raylib;

using Raylib_cs;
using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using static Raylib_cs.Raylib;

/// <summary>
/// Plays clips through the sound card. Each play takes its own alias of the clip's sound, so
/// the same clip can overlap itself with different pitches. Looping voices are restarted by
/// <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _nextHandle = 1;

    private sealed class Voice(Sound alias, bool loop)
    {
        public Sound Alias = alias;
        public bool Loop = loop;
    }

    /// <summary>Opens the default output; null when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaQuiet.Apply();
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No audio device: the game runs silent.");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var alias = LoadSoundAlias(SoundFor(clip));
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        int handle = _nextHandle++;
        _voices[handle] = new Voice(alias, loop);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!_voices.Remove(handle, out var voice)) return;
        StopSound(voice.Alias);
        UnloadSoundAlias(voice.Alias);
    }

    public bool IsPlaying(int handle) => _voices.ContainsKey(handle);

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var voice)) SetSoundVolume(voice.Alias, volume);
    }

    /// <summary>Restarts looping voices and frees finished ones; call once per frame.</summary>
    public void Update()
    {
        _finished.Clear();
        foreach (var (handle, voice) in _voices)
        {
            if (IsSoundPlaying(voice.Alias)) continue;
            if (voice.Loop) PlaySound(voice.Alias);
            else _finished.Add(handle);
        }
        foreach (int handle in _finished) Stop(handle);
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (int handle in _voices.Keys.ToArray()) Stop(handle);
        foreach (var sound in _sounds.Values) UnloadSound(sound);
        _sounds.Clear();
        CloseAudioDevice();
    }
}
