namespace SectorStrike.Replay;

using System.Numerics;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Scene;

/// <summary>
/// The replay, recording and trace of one run, for the window and the headless loop alike.
/// A replayed script drives the input and fixes each frame's length (its recorded length, else 1/60 s).
/// </summary>
public sealed class SessionHooks(World world, InputScript? script, InputRecorder? recorder, TraceWriter? trace) : IFrameHooks, IDisposable
{
    public const float DefaultFrameLength = 1f / 60f;

    public bool Replays => script != null;

    public float BeforeFrame(long frame, float measuredDeltaTime, Vector2 pointer, bool pointerHeld, bool backPressed)
    {
        recorder?.Record(frame, measuredDeltaTime, pointer, pointerHeld, backPressed);
        if (script == null) return measuredDeltaTime;
        script.Apply(frame, world.Input);
        return script.FrameLength(frame) ?? DefaultFrameLength;
    }

    /// <summary>The headless loop's frame: script input, then a fixed-length frame.</summary>
    public float BeforeHeadlessFrame(long frame)
    {
        script?.Apply(frame, world.Input);
        return script?.FrameLength(frame) ?? DefaultFrameLength;
    }

    public void AfterFrame(long frame) => trace?.Write(frame, world);

    public void Dispose()
    {
        recorder?.Dispose();
        trace?.Dispose();
    }
}
