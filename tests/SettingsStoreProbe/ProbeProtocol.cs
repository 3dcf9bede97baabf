namespace SectorStrike.SettingsStoreProbe;

/// <summary>What the probe prints and writes, shared with the test that runs it.</summary>
internal static class ProbeProtocol
{
    public const string FlushedLine = "flushed";
    public const string ChurnKey = "probe.churn";
    public const string ChurnTextKey = "probe.churnText";

    /// <summary>First argument that makes the probe take the data folder's lock and hold it until killed.</summary>
    public const string HoldLockMode = "--hold-lock";
    public const string LockedLine = "locked";

    /// <summary>First argument that makes the probe read the data folder's settings file as the game would and print what it holds.</summary>
    public const string ReadMode = "--read";
}
