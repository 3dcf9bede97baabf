/*
 * Compares the characters ShownTextScanner finds under a root with those a FontCmap can draw, and
 * turns the gap into a test failure message. FindMissing produces the list that Describe formats.
 * Describe names ShippedFont whichever font was compared.
 */
namespace SectorStrike.Game.Tests.Fonts;

using System.Text;

internal readonly record struct MissingCharacter(int Codepoint, string FirstSeenAt);

internal static class FontCoverage
{
    public const string ShippedFont = "content/fonts/NotoSansCJKsc-Bold-Subset.ttf";

    public static IReadOnlyList<MissingCharacter> FindMissing(string root, FontCmap font) =>
        ShownTextScanner.FirstSeen(root)
            .Where(seen => !font.Contains(seen.Key))
            .Select(seen => new MissingCharacter(seen.Key, seen.Value))
            .OrderBy(missing => missing.Codepoint)
            .ToList();

    public static string Describe(IReadOnlyList<MissingCharacter> missing)
    {
        var message = new StringBuilder();
        message.AppendLine($"{ShippedFont} has no glyph for {missing.Count} character(s) the game shows:");
        // ConvertFromUtf32 throws on surrogates, but the scanner records runes, which are never
        // surrogates.
        foreach (var (codepoint, seenAt) in missing)
            message.AppendLine($"  U+{codepoint:X4} {char.ConvertFromUtf32(codepoint)}  first seen at {seenAt}");
        message.Append("Run tools/build-font-subset.sh and commit the rebuilt font and charset.txt.");
        return message.ToString();
    }
}
