namespace SectorStrike.Game.Tests.TestSupport;

internal static class RepoRoot
{
    private const string Marker = "SectorStrike.slnx";

    /// <summary>The folder holding the solution, found by walking up from the test binaries.</summary>
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Marker)))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"no folder above {AppContext.BaseDirectory} holds {Marker}");
    }
}
