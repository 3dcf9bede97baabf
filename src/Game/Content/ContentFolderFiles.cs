namespace SectorStrike.Game.Content;

/// <summary>Finds the files of the content folders; a folder or file that is not there is refused naming it.</summary>
public static class ContentFolderFiles
{
    /// <summary>The *.json files of <paramref name="folder"/>, in file-name order; none is an error unless <paramref name="mayBeEmpty"/>.</summary>
    /// <param name="kind">What one file holds, for the error, e.g. "weapon".</param>
    internal static IReadOnlyList<string> Json(string folder, string kind, bool mayBeEmpty = false)
    {
        RequireFolder(folder);
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0 && !mayBeEmpty) throw new ContentException(folder, $"holds no {kind} (*.json)");
        return files;
    }

    /// <summary>The full path of <paramref name="relativePath"/> under <paramref name="contentFolder"/>, which must be there.</summary>
    public static string RequireFile(string contentFolder, string relativePath)
    {
        string path = Path.Combine(contentFolder, relativePath);
        RequireFolder(Path.GetDirectoryName(path)!);
        if (!File.Exists(path)) throw new ContentException(path, "file not found");
        return path;
    }

    private static void RequireFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException(folder, "folder not found");
    }
}
