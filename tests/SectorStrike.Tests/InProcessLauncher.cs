namespace SectorStrike.Tests;

/// <summary>
/// Tests that run the launcher inside the test process, one at a time: the log file is the
/// process's own, so two runs side by side would write into each other's logs.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessLauncher
{
    public const string Name = "In-process launcher";
}
