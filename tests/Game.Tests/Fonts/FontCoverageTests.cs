/*
 * Guards the shipped font against text it cannot draw, and tests the tools that guard relies on.
 * The shipped font is scanned against the real repository, CmapFixture fonts exercise both
 * subtable formats, damaged bytes check the error messages, and a temporary tree with planted
 * characters runs the scanner, comparison and report together.
 */
namespace SectorStrike.Game.Tests.Fonts;

using SectorStrike.Game.Tests.TestSupport;

using static SectorStrike.Game.Tests.Fonts.CmapFixture;

public sealed class FontCoverageTests
{
    /// <summary>
    /// Parsed on first use and then shared by the tests, so a font that fails to load fails the
    /// tests that need it rather than the type's initialisation.
    /// </summary>
    private static readonly Lazy<FontCmap> ShippedFont =
        new(() => FontCmap.Load(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont)));

    [Fact]
    public void ShippedFontHasAGlyphForEveryCharacterTheGameShows()
    {
        var missing = FontCoverage.FindMissing(RepoRoot.Find(), ShippedFont.Value);

        Assert.True(missing.Count == 0, FontCoverage.Describe(missing));
    }

    /// <summary>
    /// The planted-character test below also depends on 龘 having no glyph. If the game ever shows
    /// it and the font gains it, both tests need another character.
    /// </summary>
    [Theory]
    [InlineData("关", true)]
    [InlineData("卡", true)]
    [InlineData("1", true)]
    [InlineData("A", true)]
    [InlineData("：", true)]
    [InlineData("龘", false)]
    [InlineData("\uE000", false)]
    public void ShippedFontCmapTellsWhichCharactersHaveGlyphs(string character, bool hasGlyph)
    {
        Assert.Equal(hasGlyph, ShippedFont.Value.Contains(char.ConvertToUtf32(character, 0)));
    }

    /// <summary>
    /// The false rows cover different causes. In format 4, 'D' lies outside the segments, 'a'
    /// computes to glyph 0, '兴' has a zero in the glyph list, and 0xFFFF is the sentinel. In format
    /// 12, the space is mapped to glyph 0 and 0x2A6A6 is one past its group.
    /// </summary>
    public static TheoryData<string, int, bool> FixtureCodepoints => new()
    {
        { "format 4", 'A', true },
        { "format 4", 'C', true },
        { "format 4", 'D', false },
        { "format 4", 'a', false },
        { "format 4", '关', true },
        { "format 4", '兴', false },
        { "format 4", '兵', true },
        { "format 4", 0xFFFF, false },
        { "format 12", 'A', true },
        { "format 12", 'C', true },
        { "format 12", ' ', false },
        { "format 12", 0x2A6A5, true },
        { "format 12", 0x2A6A6, false },
    };

    [Theory]
    [MemberData(nameof(FixtureCodepoints))]
    public void CmapReaderFollowsEachSubtableFormat(string format, int codepoint, bool hasGlyph)
    {
        byte[] font = format switch
        {
            "format 4" => Format4(
                new Segment('A', 'C', Delta: -0x40),
                new Segment('a', 'a', Delta: -'a'),
                new Segment('关', '兵', Delta: 0, Glyphs: [7, 0, 9])),
            _ => Format12(
                new Group('A', 'C', FirstGlyph: 1),
                new Group(' ', ' ', FirstGlyph: 0),
                new Group(0x2A6A5, 0x2A6A5, FirstGlyph: 4)),
        };

        Assert.Equal(hasGlyph, FontCmap.Read(font, format).Contains(codepoint));
    }

    [Theory]
    [InlineData("ttcf", "font collection")]
    [InlineData("wOFF", "not a TrueType/OpenType font")]
    [InlineData("truncated", "past the end of the file")]
    public void CmapReaderNamesTheFileAndTheFault(string kind, string expected)
    {
        // The 200-byte cut keeps the version and the start of the directory, so the failure comes
        // from a later read. The other kinds are a four-letter tag plus eight zero bytes, rejected
        // on the version alone.
        byte[] font = kind switch
        {
            "truncated" => File.ReadAllBytes(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont))[..200],
            _ => [.. System.Text.Encoding.ASCII.GetBytes(kind), .. new byte[8]],
        };

        var error = Assert.Throws<InvalidDataException>(() => FontCmap.Read(font, "bad.ttf"));

        Assert.StartsWith("bad.ttf: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void CharacterPlantedInSourceOrContentIsReportedMissingWithWhereItWasFound()
    {
        // Each decoy uses its own character, so an unexpected entry shows which exclusion broke:
        // line comment, block comment, region name, obj folder or content/fonts. The help text
        // holds only characters the font has.
        using var tree = new TemporaryTree();
        tree.Write("src/Game/Planted.cs", """
            // 鱻 is only a note
            /* 麤 neither */
            #region 齾
            class Planted { string Title = "关卡 龘"; }
            """);
        tree.Write("src/Game/obj/Generated.cs", "class G { string S = \"爩\"; }");
        tree.Write("content/pages/help.txt", "关卡 1\n");
        tree.Write("content/levels/stage.json", "{\n  \"title\": \"\\u9750\"\n}\n");
        tree.Write("content/fonts/charset.txt", "U+9F49\t齉\n");

        var missing = FontCoverage.FindMissing(tree.Root, ShippedFont.Value);

        // Order matters: FindMissing sorts by code point, and U+9750 comes before U+9F98.
        Assert.Equal(
            [new MissingCharacter('靐', "content/levels/stage.json:2"), new MissingCharacter('龘', "src/Game/Planted.cs:4")],
            missing);
        var message = FontCoverage.Describe(missing);
        Assert.Contains("U+9F98 龘  first seen at src/Game/Planted.cs:4", message);
        Assert.Contains("tools/build-font-subset.sh", message);
    }

    private sealed class TemporaryTree : IDisposable
    {
        /// <summary>
        /// A fresh, uniquely named directory per instance keeps runs apart. Dispose deletes it with
        /// everything written under it.
        /// </summary>
        public string Root { get; } = Directory.CreateTempSubdirectory("font-coverage-").FullName;

        public void Write(string relativePath, string text)
        {
            string path = Path.Combine(Root, relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
