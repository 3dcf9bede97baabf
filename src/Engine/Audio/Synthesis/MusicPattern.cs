namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>One note of a track: it starts at step <see cref="Step"/> and is held for <see cref="Steps"/> steps.</summary>
public readonly record struct MusicNote(int Step, int Steps, float Frequency);

/// <summary>A voice played at each of its notes.</summary>
public sealed record MusicTrack(ToneLayer Instrument, IReadOnlyList<MusicNote> Notes)
{
    public bool Equals(MusicTrack? other) => other is not null && Instrument == other.Instrument && Notes.SequenceEqual(other.Notes);

    public override int GetHashCode() => HashCode.Combine(Instrument, Notes.Count);
}

/// <summary>A loop of <see cref="Steps"/> steps at <see cref="Tempo"/> beats a minute, <see cref="StepsPerBeat"/> steps to the beat.</summary>
public sealed record MusicPattern(string Name, float Tempo, int StepsPerBeat, int Steps, float Peak, IReadOnlyList<MusicTrack> Tracks)
{
    public float StepSeconds => 60f / Tempo / StepsPerBeat;

    public float Length => Steps * StepSeconds;

    public bool Equals(MusicPattern? other) =>
        other is not null && Name == other.Name && Tempo == other.Tempo && StepsPerBeat == other.StepsPerBeat && Steps == other.Steps
        && Peak == other.Peak && Tracks.SequenceEqual(other.Tracks);

    public override int GetHashCode() => HashCode.Combine(Name, Tempo, Steps, Tracks.Count);
}
