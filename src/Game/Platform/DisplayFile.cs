namespace SectorStrike.Game.Platform;

using System.Text;
using System.Text.Json;
using SectorStrike.Engine.Core;

/// <summary>
/// The window's remembered state in the data folder, <c>{"fullscreen": true}</c>, replaced
/// atomically on each change. A missing file means a window; a damaged one too, with a warning,
/// and the next change writes a sound file over it.
/// </summary>
public sealed class DisplayFile(string dataFolder)
{
    public const string FileName = "display.json";

    public string FilePath { get; } = Path.Combine(Path.GetFullPath(dataFolder), FileName);

    public bool ReadFullscreen()
    {
        if (Directory.Exists(FilePath)) return Damaged("a folder, not a file");
        string text;
        try
        {
            if (!File.Exists(FilePath)) return false;
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged($"unreadable: {e.Message}");
        }
        return TryDecode(text, out string reason) ?? Damaged(reason);
    }

    /// <summary>Remembers the choice; a disk that refuses it costs only the memory of it.</summary>
    public void WriteFullscreen(bool fullscreen)
    {
        try
        {
            AtomicFile.Write(FilePath, FilePath + ".tmp", Encoding.UTF8.GetBytes($"{{\"fullscreen\": {(fullscreen ? "true" : "false")}}}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the window state to '{FilePath}': {e.Message}");
        }
    }

    private static bool? TryDecode(string text, out string reason)
    {
        reason = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object", out reason);
            bool fullscreen = false;
            foreach (var p in root.EnumerateObject())
            {
                if (p.Name != "fullscreen") return Fail($"unknown field \"{p.Name}\"", out reason);
                if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return Fail($"\"fullscreen\" must be true or false, not {p.Value.GetRawText()}", out reason);
                fullscreen = p.Value.GetBoolean();
            }
            return fullscreen;
        }
        catch (JsonException e)
        {
            return Fail($"not JSON: {e.Message}", out reason);
        }
    }

    private static bool? Fail(string why, out string reason)
    {
        reason = why;
        return null;
    }

    private bool Damaged(string reason)
    {
        Log.Warning($"Window state file '{FilePath}' is damaged ({reason}); opening a window.");
        return false;
    }
}
