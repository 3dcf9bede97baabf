namespace SectorStrike.Engine.Tests.Hosting;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;

/// <summary>
/// A window without a screen: each pass takes the next of <paramref name="focus"/> (true while the
/// player is there), measures <paramref name="measuredSeconds"/>, holds the pointer at (pass, 0) and
/// writes what the loop did to <see cref="Log"/>.
/// </summary>
internal sealed class FakeWindow(bool[] focus, float measuredSeconds = 0.025f) : IFrameSource
{
    private int _pass = -1;

    public List<string> Log { get; } = [];

    /// <summary>Keys that go down on a pass, by pass.</summary>
    public Dictionary<int, InputKey[]> Keys { get; } = [];

    public bool PlayerAway => !focus[_pass];

    public bool TryBeginFrame(out FrameSample sample)
    {
        sample = default;
        if (++_pass >= focus.Length) return false;
        var devices = new DeviceInput(new Vector2(_pass, 0f), true, BackPressed: false, Keys.GetValueOrDefault(_pass, []));
        sample = new FrameSample(measuredSeconds, devices);
        return true;
    }

    public void EndFrame(World world, bool lastFrame) =>
        Log.Add($"draw {world.Time.FrameCount}{(world.IsPaused ? " paused" : "")}{(lastFrame ? " last" : "")}");
}
