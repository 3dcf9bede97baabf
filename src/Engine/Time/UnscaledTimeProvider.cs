namespace SectorStrike.Engine.Time;

/// <summary>
/// Real time as the simulation counts it: the sum of the frames' unscaled lengths. Services that
/// pace by real seconds read this instead of the system clock, so a replay repeats their choices
/// however fast or slow it runs.
/// </summary>
public sealed class UnscaledTimeProvider(GameClock clock) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)Math.Round(clock.UnscaledTimeAsDouble * TimeSpan.TicksPerSecond);
}
