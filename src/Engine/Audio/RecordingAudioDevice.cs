namespace SectorStrike.Engine.Audio;

using SectorStrike.Engine.Time;

/// <summary>One call to play a sound, as the recording device saw it.</summary>
public readonly record struct AudioPlayRecord(long Frame, double Time, int Handle, string ClipName, float Volume, float Pitch, bool Loop, bool OneShot);

/// <summary>
/// A sound device for the headless host and tests: it records every play and counts a voice as
/// playing for its clip's length divided by pitch, in real (unscaled) time of <paramref name="clock"/>,
/// until it ends or is stopped. Looping voices play until stopped. With a <see cref="Mixdown"/> it
/// also mixes what it plays, on the same timeline.
/// </summary>
public sealed class RecordingAudioDevice(GameClock clock) : IAudioDevice
{
    private readonly List<AudioPlayRecord> _plays = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextHandle = 1;

    private struct Voice
    {
        public double EndsAt;
        public float Volume;
    }

    public IReadOnlyList<AudioPlayRecord> Plays => _plays;

    /// <summary>Where the played sounds are mixed; null mixes nothing. Set it before the first play.</summary>
    public AudioMixdown? Mixdown { get; set; }

    public int PlayingCount
    {
        get
        {
            PruneEnded();
            return _voices.Count;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Start(clip, volume, pitch, loop, oneShot: false);

    public int PlayOneShot(AudioClip clip, float volume, float pitch) => Start(clip, volume, pitch, loop: false, oneShot: true);

    public void Stop(int handle)
    {
        _voices.Remove(handle);
        Mixdown?.Stop(handle, clock.UnscaledTimeAsDouble);
    }

    public bool IsPlaying(int handle) => _voices.TryGetValue(handle, out var voice) && !HasEnded(voice);

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var voice) && !HasEnded(voice))
        {
            _voices[handle] = voice with { Volume = volume };
            Mixdown?.SetVolume(handle, volume, clock.UnscaledTimeAsDouble);
        }
    }

    /// <summary>Mixes everything heard up to the clock's present moment into the mixdown.</summary>
    public void MixUntilNow() => Mixdown?.RenderUntil(clock.UnscaledTimeAsDouble);

    /// <summary>The volume a voice plays at now, or null once it has ended or stopped.</summary>
    public float? VolumeOf(int handle) => _voices.TryGetValue(handle, out var voice) && !HasEnded(voice) ? voice.Volume : null;

    public void ClearRecords() => _plays.Clear();

    private int Start(AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(pitch > 0f) || float.IsInfinity(pitch))
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, $"Clip '{clip.Name}': pitch must be a positive number.");
        PruneEnded();
        int handle = _nextHandle++;
        double now = clock.UnscaledTimeAsDouble;
        _voices[handle] = new Voice { EndsAt = loop ? double.PositiveInfinity : now + clip.Length / pitch, Volume = volume };
        _plays.Add(new AudioPlayRecord(clock.FrameCount, now, handle, clip.Name, volume, pitch, loop, oneShot));
        Mixdown?.Start(handle, clip, volume, pitch, loop, now);
        return handle;
    }

    private bool HasEnded(in Voice voice) => clock.UnscaledTimeAsDouble >= voice.EndsAt;

    private void PruneEnded()
    {
        foreach (var (handle, voice) in _voices)
            if (HasEnded(voice)) _voices.Remove(handle);
    }
}
