namespace SectorStrike.Engine.Raylib;

using System.Diagnostics;

/// <summary>
/// The window's frame times over a run, for the developer's log. The median speaks for steady
/// play; the first frames, which upload every mesh, would drag a mean down.
/// </summary>
internal sealed class FramePace
{
    private readonly Stopwatch _clock = new();
    private readonly List<float> _seconds = new(4096);
    private double _lastEnd;

    public void FrameEnded()
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
            return;
        }
        double now = _clock.Elapsed.TotalSeconds;
        _seconds.Add((float)(now - _lastEnd));
        _lastEnd = now;
    }

    public string Describe()
    {
        if (_seconds.Count == 0) return "too few to time";
        _seconds.Sort();
        float median = _seconds[_seconds.Count / 2];
        return $"median frame {median * 1000:F1} ms ({1f / median:F1} fps), slowest {_seconds[^1] * 1000:F1} ms";
    }
}
