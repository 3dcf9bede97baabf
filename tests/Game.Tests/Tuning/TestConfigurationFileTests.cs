/*
 * Checks how a JSON file becomes a TestConfiguration and how a faulty one is reported. Most tests
 * write a small text into a temporary folder under the asset's file name, load it through
 * LoadShipped, and compare either the values or the ContentException. Two ways of loading are kept
 * apart: LoadShipped names the file by its fixed content path wherever the folder lies, while Load
 * names it by the path it was given. The messages are compared closely because they are what a
 * person editing the file has to work from.
 */
namespace SectorStrike.Game.Tests.Tuning;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Game.Content;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

public class TestConfigurationFileTests
{
    /// <summary>
    /// The name LoadShipped reports in SourceFile and in errors, even when the file really sits in
    /// a temporary folder.
    /// </summary>
    private const string Shipped = "content/test-configuration.json";

    [Fact]
    public void Shipped_file_loads_with_test_mode_off_and_every_value_at_its_default()
    {
        var shipped = TestConfiguration.Asset.LoadShipped(ContentFolder.Resolve());
        var defaults = new TestConfiguration();

        Assert.False(shipped.isInTestMode);
        // Goes through the public fields by reflection, so a new field is covered without a change
        // here. SourceFile is not among them and gets its own check below.
        foreach (var field in TestManagerTests.ConfigurationFields())
            Assert.True(SameValue(field.GetValue(defaults), field.GetValue(shipped)), $"{field.Name} differs from its default");
        Assert.Equal(Shipped, shipped.SourceFile);
    }

    [Fact]
    public void Values_written_in_a_file_are_the_values_read()
    {
        using var folder = new TempFolder();
        string path = folder.File("custom.json");
        File.WriteAllText(path, """
            {
              "isInTestMode": true,
              "playerSize": 2.5,
              "slotCount": 3,
              "weapon": "Hammer",
              "waterColor": [0.25, 0.5, 0.75, 1],
              "overridingEnemyTypes": ["BasicMelee", "Archer"],
              "overridingEnemyCounts": [2, 5]
            }
            """);

        var configuration = TestConfiguration.Asset.Load(path);

        Assert.True(configuration.isInTestMode);
        Assert.Equal(2.5f, configuration.playerSize);
        Assert.Equal(3, configuration.slotCount);
        Assert.Equal("Hammer", configuration.weapon);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), configuration.waterColor);
        Assert.Equal(["BasicMelee", "Archer"], configuration.overridingEnemyTypes);
        Assert.Equal([2, 5], configuration.overridingEnemyCounts);
        // playerSpeed is not in the file: a field left out keeps its default rather than becoming
        // zero.
        Assert.Equal(10f, configuration.playerSpeed);
        Assert.Equal(path, configuration.SourceFile);
    }

    [Fact]
    public void Wrong_type_message_names_file_field_expectation_and_value()
    {
        var error = LoadBroken("""{ "playerSize": "big" }""");

        Assert.Equal("content/test-configuration.json: field \"playerSize\": expected a number, found \"big\"", error.Message);
    }

    /// <summary>
    /// Values are never converted: "true" is not a boolean, 1.5 is not a whole number, and
    /// 99999999999 is refused because it does not fit an int. A fault inside an array names the
    /// zero-based element, as in enemyColor[2], but a wrong number of colour values names the field
    /// alone. Where the JSON itself breaks, the field blamed is the last one begun, and positions
    /// count from one: in the "tru" row column 20 is the space that cuts the literal short.
    /// </summary>
    [Theory]
    [InlineData("""{ "playerSzie": 1 }""", "playerSzie", "unknown field")]
    [InlineData("""{ "PlayerSize": 1 }""", "PlayerSize", "did you mean \"playerSize\"")]
    [InlineData("""{ "slotCount": 1.5 }""", "slotCount", "expected a whole number, found 1.5")]
    [InlineData("""{ "slotCount": 99999999999 }""", "slotCount", "expected a whole number")]
    [InlineData("""{ "isInTestMode": 1 }""", "isInTestMode", "expected true or false, found 1")]
    [InlineData("""{ "isInTestMode": "true" }""", "isInTestMode", "expected true or false, found \"true\"")]
    [InlineData("""{ "skin": null }""", "skin", "found null")]
    [InlineData("""{ "weapon": 3 }""", "weapon", "expected a text")]
    [InlineData("""{ "waterColor": [0, 0, 1] }""", "waterColor", "found 3 values")]
    [InlineData("""{ "waterColor": [0, 0, 1, 1, 1] }""", "waterColor", "more than four")]
    [InlineData("""{ "waterColor": "blue" }""", "waterColor", "expected a colour")]
    [InlineData("""{ "enemyColor": [0, 0, 2, 1] }""", "enemyColor[2]", "expected a number from 0 to 1, found 2")]
    [InlineData("""{ "overridingEnemyCounts": [1, "two"] }""", "overridingEnemyCounts[1]", "expected a whole number, found \"two\"")]
    [InlineData("""{ "overridingEnemyTypes": "BasicMelee" }""", "overridingEnemyTypes", "expected an array")]
    [InlineData("""{ "skin": "a", "skin": "b" }""", "skin", "more than once")]
    [InlineData("""{ "playerSize": tru }""", "playerSize", "malformed JSON at line 1, column 20")]
    [InlineData("""{ "playerSize": 1,, "skin": "" }""", "playerSize", "malformed JSON")]
    [InlineData("{ \"playerSize\": 1 // comment\n}", "playerSize", "malformed JSON at line 1")]
    [InlineData("{\n  \"skin\": \"a\"\n  \"weapon\": \"b\"\n}", "skin", "malformed JSON at line 3, column 3")]
    public void Faulty_field_is_named_with_the_reason(string json, string field, string reason)
    {
        var error = LoadBroken(json);

        Assert.StartsWith($"{Shipped}: field \"{field}\": ", error.Message);
        Assert.Contains(reason, error.Message);
        // Field must carry the same name as the message, index included, so callers need not parse
        // the text.
        Assert.Equal(field, error.Field);
    }

    /// <summary>
    /// Both ends are allowed. For extraLevelLength 0 and 200 load, while -1 and 201 are refused.
    /// </summary>
    [Theory]
    [InlineData("extraLevelLength", 0, 200)]
    [InlineData("overriddenSASCount", 0, 300)]
    public void Whole_numbers_that_size_a_build_are_kept_within_their_range(string field, int min, int max)
    {
        foreach (int fine in new[] { min, max })
            Assert.Equal(fine, typeof(TestConfiguration).GetField(field)!.GetValue(Load($$"""{ "{{field}}": {{fine}} }""")));
        // The int extremes still fit the type, so they must get the range message and not the
        // "expected a whole number" that an overflowing literal gets.
        foreach (int wrong in new[] { min - 1, max + 1, int.MinValue, int.MaxValue })
        {
            // With two dollar signs only doubled braces are filled in, so the single ones stay as
            // JSON: the text becomes { "extraLevelLength": 201 }.
            var error = LoadBroken($$"""{ "{{field}}": {{wrong}} }""");
            Assert.Equal($"{Shipped}: field \"{field}\": must be a whole number from {min} to {max}, not {wrong}", error.Message);
        }
    }

    /// <summary>
    /// The two ranges treat their lower end differently: a count may be 1, but timeScale must be
    /// above 0. Counts are checked element by element, so [1, 50, 0] passes its first two entries
    /// and fails at index 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "overridingEnemyCounts": [1, 50, 0] }""", "overridingEnemyCounts[2]", "must be a whole number from 1 to 50, not 0")]
    [InlineData("""{ "overridingEnemyCounts": [51] }""", "overridingEnemyCounts[0]", "must be a whole number from 1 to 50, not 51")]
    [InlineData("""{ "timeScale": 0 }""", "timeScale", "must be above 0 and at most 10, not 0")]
    [InlineData("""{ "timeScale": 10.5 }""", "timeScale", "must be above 0 and at most 10, not 10.5")]
    [InlineData("""{ "timeScale": -1 }""", "timeScale", "must be above 0 and at most 10, not -1")]
    public void Values_outside_their_range_are_named_with_the_range(string json, string field, string reason)
    {
        var error = LoadBroken(json);

        Assert.Equal($"{Shipped}: field \"{field}\": {reason}", error.Message);
        Assert.Equal(field, error.Field);
    }

    /// <summary>
    /// The accepted side of the limits above: 1 and 50 for counts, and exactly 10 for timeScale.
    /// </summary>
    [Fact]
    public void Values_at_the_edges_of_their_ranges_are_read()
    {
        var configuration = Load("""{ "overridingEnemyCounts": [1, 50], "timeScale": 10 }""");

        Assert.Equal([1, 50], configuration.overridingEnemyCounts);
        Assert.Equal(10f, configuration.timeScale);
    }

    /// <summary>
    /// Faults that belong to no single field. Whitespace alone counts as empty, a valid JSON value
    /// other than an object is refused by kind, and a second object after the first is malformed,
    /// not ignored.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData(" \n ", "empty")]
    [InlineData("[1, 2]", "expected a JSON object at the top, found an array")]
    [InlineData("null", "found null")]
    [InlineData("""{ "playerSize": 1 } { }""", "malformed JSON")]
    [InlineData("""{ "playerSize": 1 """, "malformed JSON")]
    public void Faulty_file_as_a_whole_is_named_with_the_reason(string json, string reason)
    {
        var error = LoadBroken(json);

        Assert.StartsWith($"{Shipped}: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_allowed()
    {
        using var folder = new TempFolder();
        // UTF8Encoding(true) makes WriteAllText put the mark first; the overload without an
        // encoding, used by the other tests, writes none.
        File.WriteAllText(folder.File(TestConfiguration.Asset.FileName), """{ "slotCount": 4 }""", new System.Text.UTF8Encoding(true));

        Assert.Equal(4, TestConfiguration.Asset.LoadShipped(folder.Path).slotCount);
    }

    /// <summary>
    /// A missing file must surface as a ContentException naming the path, not as the platform's own
    /// file exception.
    /// </summary>
    [Fact]
    public void Missing_file_is_named_as_given()
    {
        using var folder = new TempFolder();
        string path = folder.File("absent.json");

        var error = Assert.Throws<ContentException>(() => TestConfiguration.Asset.Load(path));

        Assert.Equal($"{path}: file not found", error.Message);
    }

    [Fact]
    public void Other_files_name_themselves_in_errors()
    {
        using var folder = new TempFolder();
        string path = folder.File("mine.json");
        File.WriteAllText(path, """{ "timeScale": false }""");

        var error = Assert.Throws<ContentException>(() => TestConfiguration.Asset.Load(path));

        Assert.Equal($"{path}: field \"timeScale\": expected a number, found false", error.Message);
    }

    /// <summary>
    /// Loading accepts any text as an enemy type, so "Dragon" gets through LoadShipped. The names
    /// are checked only when CheckEnemyTypeNames is handed the known ones.
    /// </summary>
    [Fact]
    public void Enemy_type_names_are_checked_against_the_known_types()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(TestConfiguration.Asset.FileName), """{ "overridingEnemyTypes": ["BasicMelee", "Dragon"] }""");
        var configuration = TestConfiguration.Asset.LoadShipped(folder.Path);

        // Passes by not throwing, since both names are known here. In the next call "BasicMelee"
        // at index 0 is still known, so the error has to point at index 1.
        configuration.CheckEnemyTypeNames(["BasicMelee", "Dragon"]);
        var error = Assert.Throws<ContentException>(() => configuration.CheckEnemyTypeNames(["BasicMelee", "basicRanged"]));

        Assert.StartsWith($"{Shipped}: field \"overridingEnemyTypes[1]\": unknown enemy type \"Dragon\"", error.Message);
    }

    /// <summary>
    /// Loads the text as if it were the shipped file. The folder is disposed on return, so the
    /// configuration must not need its file afterwards.
    /// </summary>
    private static TestConfiguration Load(string json)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(TestConfiguration.Asset.FileName), json);
        return TestConfiguration.Asset.LoadShipped(folder.Path);
    }

    /// <summary>
    /// Throws accepts exactly ContentException: a load that succeeds, or fails with another type,
    /// even a derived one, fails the test.
    /// </summary>
    private static ContentException LoadBroken(string json)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(TestConfiguration.Asset.FileName), json);
        return Assert.Throws<ContentException>(() => TestConfiguration.Asset.LoadShipped(folder.Path));
    }

    /// <summary>
    /// Arrays compare by reference under Equals, so two separate arrays holding 2 and 5 would count
    /// as different; they are compared element by element and in order instead. Strings are
    /// enumerable too but go to Equals, as does a pair where either side is null.
    /// </summary>
    private static bool SameValue(object? a, object? b) =>
        a is System.Collections.IEnumerable x and not string && b is System.Collections.IEnumerable y
            ? x.Cast<object>().SequenceEqual(y.Cast<object>())
            : Equals(a, b);
}
