namespace SectorStrike.Engine.Hosting;

using SectorStrike.Engine.Scene;

/// <summary>Frames of one fixed length with no devices and no window; the player is there unless a test says otherwise.</summary>
public sealed class FixedFrames : IFrameSource
{
    public FixedFrames(float frameSeconds)
    {
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "Frame length must be positive.");
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; }

    public bool PlayerAway { get; set; }

    public bool TryBeginFrame(out FrameSample sample)
    {
        sample = new FrameSample(FrameSeconds);
        return true;
    }

    public void EndFrame(World world, bool lastFrame) { }
}
