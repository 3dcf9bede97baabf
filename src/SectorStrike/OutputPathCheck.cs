namespace SectorStrike;

/// <summary>
/// Makes sure every file the run will write can be written, before the run starts: a trace
/// would otherwise fail at its first frame and a screenshot only after the whole run.
/// </summary>
public static class OutputPathCheck
{
    public static void Check(LaunchOptions options)
    {
        var outputs = new List<(string Flag, string Path)>();
        if (options.TraceFile != null) outputs.Add(("--trace", options.TraceFile));
        if (options.RecordFile != null) outputs.Add(("--record", options.RecordFile));
        if (options.Screenshot != null) outputs.Add(("--screenshot", options.Screenshot));
        if (options.LoadingScreenshot != null) outputs.Add(("--loading-screenshot", options.LoadingScreenshot));
        if (options.RecordAudioFile != null) outputs.Add(("--record-audio", options.RecordAudioFile));
        var inputs = new List<(string Flag, string Path)>();
        if (options.InputScript != null) inputs.Add(("--input", options.InputScript));
        if (options.TestConfigFile != null) inputs.Add(("--test-config", options.TestConfigFile));

        for (int i = 0; i < outputs.Count; i++)
        {
            var (flag, path) = outputs[i];
            string full = FullPath(flag, path);
            // Writing over a file the run reads, or over another output, would lose it without a word.
            foreach (var other in inputs.Concat(outputs.Take(i)))
                if (SameFile(full, FullPath(other.Flag, other.Path)))
                    throw new LaunchException($"{flag} and {other.Flag} name the same file '{path}'");
            CheckWritable(flag, path, full);
        }
    }

    private static void CheckWritable(string flag, string path, string full)
    {
        if (Directory.Exists(full)) throw new LaunchException($"{flag} names a folder, not a file: '{path}'");
        for (string? folder = Path.GetDirectoryName(full); folder != null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
            if (File.Exists(folder)) throw new LaunchException($"{flag} cannot write '{path}': '{folder}' is a file, not a folder");
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Opening without truncating leaves an existing file as it was until the run writes it.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            throw new LaunchException($"{flag} cannot write '{path}': {reason}");
        }
    }

    private static string FullPath(string flag, string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchException($"{flag} names no usable path: '{path}'");
        }
    }

    private static bool SameFile(string a, string b) =>
        string.Equals(a, b, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
