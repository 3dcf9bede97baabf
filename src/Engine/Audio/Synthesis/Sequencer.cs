/*
 * Sums all notes into one pattern-long buffer, wrapping release tails round to the start, then
 * scales the finished mix to the pattern's peak.
 */
namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>Renders a music pattern into one clip that loops without a seam.</summary>
public static class Sequencer
{
    public static AudioClip Render(MusicPattern pattern)
    {
        // At least one sample, because wrapping takes positions modulo the buffer length.
        var samples = new float[Math.Max(1, (int)MathF.Round(pattern.Length * Synthesizer.SampleRate))];
        float step = pattern.StepSeconds;
        foreach (var track in pattern.Tracks)
            foreach (var note in track.Notes)
            {
                // At tempo 120 with 4 steps per beat, step 8 starts at 1 s.
                var layer = track.Instrument.Transposed(note.Frequency) with { Start = note.Step * step, Length = note.Steps * step };
                Synthesizer.AddLayer(samples, layer, wrap: true);
            }
        Synthesizer.Normalize(samples, pattern.Peak);
        return new AudioClip(pattern.Name, samples, Synthesizer.SampleRate);
    }
}
