/*
 * Drives FrameLoop with a FakeWindow whose focus array scripts one pass per entry, and reads back
 * what was stepped, drawn and paused. A pass begins with a sample from the window, steps the world
 * unless it is paused, and ends with a draw. The run is over when the window has no more passes or
 * the frame limit is reached. The last two tests go through HeadlessHost, which steps the same
 * kind of loop without a scripted window.
 */
namespace SectorStrike.Engine.Tests.Hosting;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;

public sealed class FrameLoopTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Records each call with the pointer's x, which FakeWindow sets to the pass number, so the log
    /// shows which pass a frame came from. The returned length replaces the measured time.
    /// </summary>
    private sealed class Hooks(List<string> log, float length) : IFrameHooks
    {
        public float BeforeFrame(long frame, FrameSample sample)
        {
            log.Add($"before {frame} measured {sample.MeasuredSeconds} pointer {sample.Devices?.Pointer.X}");
            return length;
        }

        public void AfterFrame(long frame) => log.Add($"after {frame}");
    }

    [Fact]
    public void AWorldIsNotSteppedWhileThePlayerIsAwayButStillDrawnAndResumesOnReturn()
    {
        using var world = new World();
        var counter = new GameObject("counter", world).AddComponent<Counter>();
        var window = new FakeWindow([true, false, false, true]);
        // Pause changes go into the same log as the draws, so their order can be checked: the
        // change comes before the draw of its pass.
        world.PausedChanged += paused => window.Log.Add($"paused {paused}");
        var loop = new FrameLoop(world, window);

        loop.Run();

        // Four passes give two steps. The paused draws repeat frame 1, and the event is raised
        // once per change, not once per pass.
        Assert.Equal(["draw 1", "paused True", "draw 1 paused", "draw 1 paused", "paused False", "draw 2"], window.Log);
        Assert.Equal(2, loop.FramesStepped);
        Assert.Equal(2, counter.Updates);
        Assert.False(world.IsPaused);
        // The devices of the paused passes were never fed in: the pointer stands where the last stepped frame put it.
        Assert.Equal(3f, world.Input.PointerPosition.X);
    }

    [Fact]
    public void AReplayIsNeverPausedAndItsDevicesAreIgnored()
    {
        using var world = new World();
        // The player is away on the first two passes, which would pause an ordinary run.
        var window = new FakeWindow([false, false, true]);
        window.Keys[1] = [InputKey.F1];
        bool raised = false;
        world.PausedChanged += _ => raised = true;
        var loop = new FrameLoop(world, window) { Replaying = true };

        loop.Run();

        Assert.Equal(["draw 1", "draw 2", "draw 3"], window.Log);
        Assert.False(raised);
        // The window's samples carry a pointer on each pass, yet none of it may reach the world.
        Assert.False(world.Input.PointerHeld);
        Assert.Equal(3, loop.FramesStepped);
    }

    /// <summary>A window on a screen without a window manager may never get the focus; a run of set frames must still end.</summary>
    [Fact]
    public void ALoopThatDoesNotPauseStepsItsFramesThoughThePlayerIsAwayThroughout()
    {
        using var world = new World();
        var window = new FakeWindow([true, true, true, true, true]);
        var loop = new FrameLoop(world, window) { PausesWhileAway = false };

        loop.Run(maxFrames: 3);

        Assert.Equal(3, loop.FramesStepped);
        Assert.False(world.IsPaused);
    }

    [Fact]
    public void HooksSeeEachSteppedFrameAndFixItsLength()
    {
        using var world = new World();
        var window = new FakeWindow([true, false, true, true]);
        var log = new List<string>();
        var loop = new FrameLoop(world, window, new Hooks(log, 0.05f));

        // The limit counts stepped frames, not passes: the paused second pass does not use it up,
        // and the fourth pass is never taken.
        loop.Run(maxFrames: 2);

        // Hook frames count from 0, while the world's FrameCount in the draw log is already 1
        // after the first step. Pointer 2 shows that the paused pass 1 called no hook.
        Assert.Equal(["before 0 measured 0.025 pointer 0", "after 0", "before 1 measured 0.025 pointer 2", "after 1"], log);
        Assert.Equal(["draw 1", "draw 1 paused", "draw 2 last"], window.Log);
        // Two frames of the hook's 0.05 s make 0.1 s; the measured 0.025 s would have made 0.05.
        Assert.Equal(0.1, world.Time.UnscaledTime, 5);
    }

    [Fact]
    public void KeysFromTheDevicesArePressedForTheirFrameOnly()
    {
        using var world = new World();
        var window = new FakeWindow([true, true, true]);
        window.Keys[1] = [InputKey.H, InputKey.F1];
        var loop = new FrameLoop(world, window);
        var seen = new List<(bool F1, bool H)>();

        while (loop.RunOnce()) seen.Add((world.Input.WasPressed(InputKey.F1), world.Input.WasPressed(InputKey.H)));

        Assert.Equal([(false, false), (true, true), (false, false)], seen);
    }

    [Fact]
    public void TheHeadlessHostStepsThroughTheLoopAndDoesNotPauseByItself()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        // A key pressed between steps counts for the next step only.
        host.PressKey(InputKey.H);
        host.Step();
        Assert.True(host.World.Input.WasPressed(InputKey.H));
        Assert.False(host.World.Input.WasPressed(InputKey.F1));

        host.Step(2);

        Assert.False(host.World.Input.WasPressed(InputKey.H));
        Assert.False(host.World.IsPaused);
        Assert.Equal(3, host.FrameCount);
        Assert.Equal(0.06, host.World.Time.UnscaledTime, 5);
    }

    [Fact]
    public void AHeadlessTestCanSendThePlayerAwayAndBack()
    {
        using var host = new HeadlessHost();
        var changes = new List<bool>();
        host.World.PausedChanged += changes.Add;
        host.Step();

        host.SetFocus(false);
        // Three steps without focus run as paused passes, so FrameCount stays at 1.
        host.Step(3);
        Assert.True(host.World.IsPaused);
        Assert.Equal(1, host.FrameCount);

        host.SetFocus(true);
        host.Step();
        Assert.False(host.World.IsPaused);
        Assert.Equal(2, host.FrameCount);
        Assert.Equal([true, false], changes);
    }
}
