namespace SectorStrike.Game.Tests.Fonts;

using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// Finds every character the game can put on screen under a repository root: C# literals under
/// src/ and every character of content/**/*.json and *.txt (content/fonts/ itself excepted, as its
/// charset and licence are not shown). tools/shown_text.py collects the same set for the font build.
/// </summary>
internal static partial class ShownTextScanner
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Each shown code point with the first "path:line" it appears at, paths relative to the root.</summary>
    public static IReadOnlyDictionary<int, string> FirstSeen(string root)
    {
        var found = new Dictionary<int, string>();

        void Note(string text, string file, int line)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (IsShown(rune.Value))
                    found.TryAdd(rune.Value, $"{Path.GetRelativePath(root, file).Replace('\\', '/')}:{line}");
            }
        }

        foreach (var file in Files(Path.Combine(root, "src"), ".cs"))
        {
            foreach (var literal in CSharpLiteralText.Read(ReadUtf8(file)))
                Note(literal.Text, file, literal.Line);
        }

        string fonts = Path.Combine(root, "content", "fonts") + Path.DirectorySeparatorChar;
        foreach (var file in Files(Path.Combine(root, "content"), ".json", ".txt"))
        {
            if (file.StartsWith(fonts, StringComparison.Ordinal))
                continue;
            var lines = ReadUtf8(file).Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                Note(lines[i], file, i + 1);
                if (file.EndsWith(".json", StringComparison.Ordinal))
                    Note(DecodeJsonEscapes(lines[i]), file, i + 1);
            }
        }
        return found;
    }

    /// <summary>Control characters and the byte-order mark never reach the screen.</summary>
    public static bool IsShown(int codepoint) =>
        !(codepoint < 0x20 || (codepoint >= 0x7F && codepoint <= 0x9F) || codepoint == 0xFEFF);

    private static IEnumerable<string> Files(string folder, params string[] extensions)
    {
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(file => extensions.Contains(Path.GetExtension(file)))
            .Where(file => !Path.GetRelativePath(folder, Path.GetDirectoryName(file)!)
                .Split(Path.DirectorySeparatorChar)
                .Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
    }

    private static string ReadUtf8(string file)
    {
        try
        {
            return File.ReadAllText(file, StrictUtf8);
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidDataException($"{file}: not valid UTF-8 ({error.Message})", error);
        }
    }

    /// <summary>Decodes \uXXXX escapes, joining surrogate pairs, so escaped JSON text counts as shown.</summary>
    private static string DecodeJsonEscapes(string line)
    {
        var units = JsonEscape().Matches(line).Select(m => Convert.ToInt32(m.Groups[1].Value, 16)).ToList();
        var decoded = new StringBuilder();
        for (int i = 0; i < units.Count; i++)
        {
            int unit = units[i];
            bool high = unit is >= 0xD800 and <= 0xDBFF;
            if (high && i + 1 < units.Count && units[i + 1] is >= 0xDC00 and <= 0xDFFF)
            {
                decoded.Append((char)unit).Append((char)units[++i]);
                continue;
            }
            if (unit is < 0xD800 or > 0xDFFF)
                decoded.Append((char)unit);
        }
        return decoded.ToString();
    }

    [GeneratedRegex(@"\\u([0-9A-Fa-f]{4})")]
    private static partial Regex JsonEscape();
}
