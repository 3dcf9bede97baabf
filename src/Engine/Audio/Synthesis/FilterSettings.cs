namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>A resonant filter whose cutoff glides from <see cref="Cutoff"/> to <see cref="CutoffEnd"/> (Hz) while the note is held.</summary>
public readonly record struct FilterSettings(FilterKind Kind, float Cutoff, float CutoffEnd, float Q);
