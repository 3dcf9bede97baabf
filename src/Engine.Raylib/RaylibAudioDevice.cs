namespace SectorStrike.Engine.Raylib;

using System.Runtime.InteropServices;
using Raylib_cs;
using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using static Raylib_cs.Raylib;

/// <summary>
/// Plays clips through the sound card. Each play takes its own alias of the clip's sound, so
/// the same clip can overlap itself with different pitches. A looping voice streams its clip as
/// music, which wraps around without the gap a restarted sound would leave once a loop.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<int, Loop> _loops = [];
    private readonly List<int> _finished = [];
    private int _nextHandle = 1;

    private sealed class Voice(Sound alias)
    {
        public Sound Alias = alias;
    }

    /// <summary>A streamed loop and the WAV bytes it reads from, which must outlive it.</summary>
    private sealed class Loop(Music music, byte* wav)
    {
        public Music Music = music;
        public byte* Wav = wav;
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
        int handle = _nextHandle++;
        if (loop)
        {
            _loops[handle] = StartLoop(clip, volume, pitch);
            return handle;
        }
        var alias = LoadSoundAlias(SoundFor(clip));
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        _voices[handle] = new Voice(alias);
        return handle;
    }

    public void Stop(int handle)
    {
        if (_loops.Remove(handle, out var loop))
        {
            StopMusicStream(loop.Music);
            UnloadMusicStream(loop.Music);
            NativeMemory.Free(loop.Wav);
        }
        if (!_voices.Remove(handle, out var voice)) return;
        StopSound(voice.Alias);
        UnloadSoundAlias(voice.Alias);
    }

    public bool IsPlaying(int handle) => _voices.ContainsKey(handle) || _loops.ContainsKey(handle);

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var voice)) SetSoundVolume(voice.Alias, volume);
        if (_loops.TryGetValue(handle, out var loop)) SetMusicVolume(loop.Music, volume);
    }

    /// <summary>Feeds the looping streams and frees finished voices; call once per frame.</summary>
    public void Update()
    {
        foreach (var loop in _loops.Values) UpdateMusicStream(loop.Music);
        _finished.Clear();
        foreach (var (handle, voice) in _voices)
            if (!IsSoundPlaying(voice.Alias)) _finished.Add(handle);
        foreach (int handle in _finished) Stop(handle);
    }

    private static Loop StartLoop(AudioClip clip, float volume, float pitch)
    {
        byte[] bytes = WavFileWriter.Bytes(clip);
        byte* wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        Music music;
        fixed (byte* type = WavType) music = LoadMusicStreamFromMemory((sbyte*)type, wav, bytes.Length);
        music.Looping = true;
        SetMusicVolume(music, volume);
        SetMusicPitch(music, pitch);
        PlayMusicStream(music);
        return new Loop(music, wav);
    }

    private Sound SoundFor(AudioClip clip)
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
        foreach (int handle in _voices.Keys.Concat(_loops.Keys).ToArray()) Stop(handle);
        foreach (var sound in _sounds.Values) UnloadSound(sound);
        _sounds.Clear();
        CloseAudioDevice();
    }
}
