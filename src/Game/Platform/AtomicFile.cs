namespace SectorStrike.Game.Platform;

/// <summary>
/// Replaces a file so that a kill at any moment leaves either the old or the new content,
/// never a mix: the bytes go to a temporary file in the same folder, reach the disk, and
/// then a rename swaps it in.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, string temporaryPath, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: it is never read and the next write replaces it.
        }
    }
}
