/*
 * Feeds wall time and timestamps from one elapsed span, so the two advance together.
 */
namespace SectorStrike.Game.Tests.TestSupport;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private TimeSpan _elapsed;

    public DateTimeOffset Start { get; } = new(2026, 3, 14, 15, 9, 26, 535, TimeSpan.Zero);

    public void Advance(double seconds) => _elapsed += TimeSpan.FromSeconds(seconds);

    public override DateTimeOffset GetUtcNow() => Start + _elapsed;
    public override long GetTimestamp() => _elapsed.Ticks;
    /// <summary>
    /// Must match the unit of GetTimestamp: Advance(1.5) adds 15,000,000 ticks, which reads back as
    /// 1.5 seconds.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
}
