namespace SectorStrike.SettingsStoreProbe;

/// <summary>What the probe prints and writes, shared with the test that runs it.</summary>
internal static class ProbeProtocol
{
    public const string FlushedLine = "flushed";
    public const string ChurnKey = "probe.churn";
    public const string ChurnTextKey = "probe.churnText";
}
