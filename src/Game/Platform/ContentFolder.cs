namespace SectorStrike.Game.Platform;

/// <summary>Finds the data assets: <c>content/</c> beside the program, or in the source tree when run from it.</summary>
public static class ContentFolder
{
    public static string Resolve()
    {
        string besideProgram = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(besideProgram)) return besideProgram;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "SectorStrike.slnx"))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content folder beside '{AppContext.BaseDirectory}' or in a source tree above it");
    }
}
