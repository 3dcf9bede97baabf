namespace SectorStrike.Engine.Audio;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// Plays clips through the world's audio device: one main voice (<see cref="Play"/>) plus any
/// number of one-shots. Volume and mute reach voices already playing; pitch and looping apply
/// from the next play. Disabling or destroying the source stops all its voices.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = [];
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private bool _hasVoice;

    private readonly record struct OneShot(int Handle, float VolumeScale);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(Volume), value, $"Audio source on '{GameObject?.Name}': volume is not a number.");
            _volume = Mathf.Clamp01(value);
            ApplyVolumes();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Pitch), value, $"Audio source on '{GameObject?.Name}': pitch must be a positive number.");
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Whether the main clip is playing; one-shots don't count.</summary>
    public bool IsPlaying => _hasVoice && World.Audio.IsPlaying(_voice);

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main voice.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        StopMain();
        _voice = World.Audio.Play(Clip!, EffectiveVolume(1f), _pitch, Loop);
        _hasVoice = true;
    }

    /// <summary>Plays <paramref name="clip"/> over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        var audio = World.Audio;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!audio.IsPlaying(_oneShots[i].Handle)) _oneShots.RemoveAt(i);
        int handle = audio.PlayOneShot(clip!, EffectiveVolume(volumeScale), _pitch);
        _oneShots.Add(new OneShot(handle, volumeScale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots) World.Audio.Stop(shot.Handle);
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(AudioClip? clip, string call)
    {
        if (clip == null)
        {
            Log.Warning($"Audio source on '{Name}': {call} without a clip.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}': {call} of '{clip.Name}' while disabled or inactive.");
            return false;
        }
        return true;
    }

    private void StopMain()
    {
        if (!_hasVoice) return;
        World.Audio.Stop(_voice);
        _hasVoice = false;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolumes()
    {
        if (GameObject == null) return; // set in an initializer before being attached
        var audio = World.Audio;
        if (_hasVoice) audio.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var shot in _oneShots) audio.SetVolume(shot.Handle, EffectiveVolume(shot.VolumeScale));
    }
}
