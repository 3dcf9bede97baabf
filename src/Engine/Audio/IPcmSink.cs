namespace SectorStrike.Engine.Audio;

/// <summary>Takes mixed mono samples in -1..1, in order, as a mixdown renders them.</summary>
public interface IPcmSink
{
    void Write(ReadOnlySpan<float> samples);
}
