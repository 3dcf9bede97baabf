using System.Diagnostics;

namespace SectorStrike.Engine.Raylib;

/// <summary>The window's frame rate over a run, for the developer's log; the first frame, which uploads everything, is left out.</summary>
internal sealed class FramePace
{
    private readonly Stopwatch _clock = new();
    private long _timedFrames;
    private double _slowestSeconds;
    private double _lastEnd;

    public void FrameEnded()
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
            return;
        }
        double now = _clock.Elapsed.TotalSeconds;
        _slowestSeconds = Math.Max(_slowestSeconds, now - _lastEnd);
        _lastEnd = now;
        _timedFrames++;
    }

    public string Describe() => _timedFrames == 0
        ? "too few to time"
        : $"{_timedFrames / _lastEnd:F1} fps after the first (slowest {_slowestSeconds * 1000:F1} ms)";
}
