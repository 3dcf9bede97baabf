namespace SectorStrike.Engine.Hosting;

using SectorStrike.Engine.Scene;

/// <summary>
/// The one frame loop of every host. Each pass asks the source for the next frame, pauses the
/// world while the player is away, else feeds the devices to the input, lets the hooks fix the
/// frame's length, steps the world and calls the hooks after it; then the source shows the world.
/// </summary>
public sealed class FrameLoop(World world, IFrameSource source, IFrameHooks? hooks = null)
{
    /// <summary>
    /// A replayed script alone drives the input and the run never pauses, so a replay in a window
    /// steps exactly the frames it steps without one.
    /// </summary>
    public bool Replaying { get; init; }

    /// <summary>
    /// Whether the world stands still while the player is away from the window. A run that only
    /// takes pictures or checks itself turns it off: on a screen without a window manager its
    /// window may never get the focus, and it would wait for ever.
    /// </summary>
    public bool PausesWhileAway { get; init; } = true;

    /// <summary>Frames the world has been stepped by this loop.</summary>
    public long FramesStepped { get; private set; }

    /// <summary>
    /// Runs until the source ends the run, <paramref name="maxFrames"/> frames have been stepped,
    /// or <paramref name="stopRequested"/> says so.
    /// </summary>
    public void Run(long? maxFrames = null, Func<bool>? stopRequested = null)
    {
        while (FramesStepped < (maxFrames ?? long.MaxValue) && stopRequested?.Invoke() != true)
            if (!RunOnce(maxFrames)) return;
    }

    /// <summary>One pass: a stepped frame, or a paused one that is only shown. False when the source ended the run.</summary>
    public bool RunOnce(long? maxFrames = null)
    {
        if (!source.TryBeginFrame(out var sample)) return false;
        world.SetPaused(PausesWhileAway && !Replaying && source.PlayerAway);
        if (!world.IsPaused) Step(sample);
        source.EndFrame(world, lastFrame: FramesStepped >= (maxFrames ?? long.MaxValue));
        return true;
    }

    private void Step(FrameSample sample)
    {
        if (!Replaying) sample.Devices?.ApplyTo(world.Input);
        long frame = FramesStepped;
        float seconds = hooks?.BeforeFrame(frame, sample) ?? sample.MeasuredSeconds;
        world.Frame(seconds);
        hooks?.AfterFrame(frame);
        FramesStepped++;
    }
}
