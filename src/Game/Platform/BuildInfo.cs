namespace SectorStrike.Game.Platform;

/// <summary>What kind of build runs: a development run or a release, and the channel project ids that mark test builds.</summary>
public sealed record BuildInfo(bool IsDevelopmentRun, IReadOnlyList<string> TestProjectIds)
{
    /// <summary>The build's identity at the crash reporter.</summary>
    public const string ApplicationId = "sectorstrike.desktop";

    public static readonly BuildInfo Release = new(false, []);

    public bool IsTestProject(string projectId) => TestProjectIds.Contains(projectId, StringComparer.Ordinal);
}
