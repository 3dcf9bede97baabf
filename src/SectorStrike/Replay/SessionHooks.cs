namespace SectorStrike.Replay;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;

/// <summary>
/// The replay, recording and trace of one run, for the window and the headless loop alike.
/// A replayed script drives the input and fixes each frame's length (its recorded length, else 1/60 s).
/// </summary>
public sealed class SessionHooks(World world, InputScript? script, InputRecorder? recorder, TraceWriter? trace) : IFrameHooks, IDisposable
{
    public const float DefaultFrameLength = 1f / 60f;

    public bool Replays => script != null;

    public float BeforeFrame(long frame, FrameSample sample)
    {
        if (sample.Devices is { } devices) recorder?.Record(frame, sample.MeasuredSeconds, devices);
        if (script == null) return sample.MeasuredSeconds;
        script.Apply(frame, world.Input);
        return script.FrameLength(frame) ?? DefaultFrameLength;
    }

    public void AfterFrame(long frame) => trace?.Write(frame, world);

    public void Dispose()
    {
        recorder?.Dispose();
        trace?.Dispose();
    }
}
