namespace SectorStrike.Engine.Raylib;

using System.Diagnostics;

/// <summary>
/// The window's latest frame times, for the developer's log. The median speaks for steady
/// play; the first frames, which upload every mesh, would drag a mean down. Only the last
/// <see cref="Kept"/> frames are kept, so a long session holds no more than a short one.
/// </summary>
internal sealed class FramePace
{
    private const int Kept = 4096;
    private readonly Stopwatch _clock = new();
    private readonly float[] _seconds = new float[Kept];
    private int _count;
    private int _next;
    private double _lastEnd;

    public void FrameEnded()
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
            return;
        }
        double now = _clock.Elapsed.TotalSeconds;
        _seconds[_next] = (float)(now - _lastEnd);
        _next = (_next + 1) % Kept;
        _count = Math.Min(_count + 1, Kept);
        _lastEnd = now;
    }

    public string Describe()
    {
        int n = _count;
        if (n == 0) return "too few to time";
        var sorted = _seconds[..n];
        Array.Sort(sorted);
        float median = sorted[n / 2];
        return $"median frame {median * 1000:F1} ms ({1f / median:F1} fps), slowest {sorted[^1] * 1000:F1} ms";
    }
}
