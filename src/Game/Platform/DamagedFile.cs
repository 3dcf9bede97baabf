namespace SectorStrike.Game.Platform;

/// <summary>Moves an unreadable file, or a folder where a file belongs, aside under a name that says so, keeping every earlier one.</summary>
internal static class DamagedFile
{
    /// <summary>Moves <paramref name="path"/> to e.g. settings.damaged-20261222-203000.json and returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string folder = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        string baseName = $"{stem}.damaged-{now:yyyyMMdd-HHmmss}";
        for (int attempt = 1; ; attempt++)
        {
            string target = Path.Combine(folder, (attempt == 1 ? baseName : $"{baseName}-{attempt}") + extension);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            return target;
        }
    }
}
