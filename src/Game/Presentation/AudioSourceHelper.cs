namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Shared;

/// <summary>
/// How the sound effects start their sources. A pitch once set stays on the source, so a later
/// play that sets none reuses it.
/// </summary>
public static class AudioSourceHelper
{
    /// <summary>One semitone: the twelfth root of 2.</summary>
    public const float Scale = 1.0594631f;

    public const float MinRandomPitch = 0.96f;
    public const float MaxRandomPitch = 1.04f;

    public static float PitchOfLevel(int pitchLevel) => MathF.Pow(Scale, pitchLevel);

    /// <summary>Plays the source's own clip from the start, at a random pitch or at the pitch it has.</summary>
    public static void Play(AudioSource? source, bool randomPitch = false)
    {
        if (source == null) return;
        if (randomPitch) source.Pitch = GameRandom.Range(MinRandomPitch, MaxRandomPitch);
        source.Play();
    }

    public static void Play(AudioSource? source, int pitchLevel)
    {
        if (source == null) return;
        source.Pitch = PitchOfLevel(pitchLevel);
        source.Play();
    }

    public static void Play(AudioSource? source, AudioClip clip, int pitchLevel)
    {
        if (source == null) return;
        source.Clip = clip;
        Play(source, pitchLevel);
    }

    public static void Play(AudioSource? source, AudioClip clip, bool randomPitch = false)
    {
        if (source == null) return;
        source.Clip = clip;
        Play(source, randomPitch);
    }

    /// <summary>Plays a clip chosen uniformly from <paramref name="clips"/>; nothing when there are none.</summary>
    public static void PlayRandom(AudioSource? source, IReadOnlyList<AudioClip> clips, int pitchLevel)
    {
        if (source == null || clips.Count == 0) return;
        Play(source, RandomHelper.RandomElement(clips), pitchLevel);
    }
}
