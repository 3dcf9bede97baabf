/*
 * Checks how level environments are read from JSON, in the shipped content and in small inline
 * samples. The shipped set is loaded through `Folder` and `DetailedFolder` and judged as a whole.
 * The other tests hand one document to `Parse`, or a temporary folder to `LoadFolder`, then look
 * at the resulting environment or at the file and field that the ContentException carries.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Text;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public class LevelEnvironmentFileTests
{
    [Fact]
    public void ShippedEnvironmentsEachHaveTheirOwnLook()
    {
        string content = ContentFolder.Resolve();
        var environments = LevelEnvironment.Folder.LoadAll(content);
        var detailed = LevelEnvironment.DetailedFolder.LoadAll(content);

        Assert.True(environments.Count >= 5, $"only {environments.Count} environments");
        Assert.NotEmpty(detailed);
        // Plain and detailed environments are pooled, so a detailed one may not repeat a plain
        // one's six flags either. A differing name or colour is not enough to count as a look.
        var looks = environments.Concat(detailed)
            .Select(e => (e.hasWater, e.hasRocks, e.hasBuildings, e.hasColumns, e.hasMountains, e.hasIcebergs)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(detailed, e => Assert.True(e.hasPlatformMaterial && e.platformMaterial != null, e.name));
    }

    [Theory]
    [InlineData("""{ "name": "X", "hasLava": true }""", "hasLava")]
    [InlineData("""{ "name": "X", "hasWater": "yes" }""", "hasWater")]
    [InlineData("""{ "name": "X", "waterYOffset": "deep" }""", "waterYOffset")]
    [InlineData("""{ "name": "X", "environmentColor": [1, 0, 0] }""", "environmentColor")]
    [InlineData("""{ "name": "X", "environmentColor": [1, 0, 2, 1] }""", "environmentColor[2]")]
    [InlineData("""{ "hasWater": true }""", "name")]
    [InlineData("""{ "name": "X", "hasPlatformMaterial": true }""", "platformMaterial")]
    [InlineData("""{ "name": "X", "colorIncrementMultiplier": -1 }""", "colorIncrementMultiplier")]
    public void FaultsNameTheFileAndTheField(string json, string field)
    {
        // The file name is handed in beside the bytes, so no file on disk is needed. A colour with
        // three parts is blamed on the whole field, while the 2 in [1, 0, 2, 1] is blamed on its
        // own element, index 2.
        var error = Assert.Throws<ContentException>(() => LevelEnvironment.Folder.Parse("lagoon.json", Encoding.UTF8.GetBytes(json)));
        Assert.Equal("lagoon.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith("lagoon.json", error.Message);
    }

    [Fact]
    public void TwoFilesWithOneNameAreRefused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("a.json"), """{ "name": "Lagoon" }""");
        File.WriteAllText(folder.File("b.json"), """{ "name": "Lagoon", "hasRocks": true }""");
        var error = Assert.Throws<ContentException>(() => LevelEnvironment.Folder.LoadFolder(folder.Path));
        // The blame falls on the second name in order, even though its flags differ from those of
        // a.json.
        Assert.Equal("b.json", error.File);
        Assert.Equal("name", error.Field);
    }

    [Fact]
    public void AFloorColourBecomesTheEnvironmentsPlatformMaterial()
    {
        var environment = LevelEnvironment.Folder.Parse("bay.json", Encoding.UTF8.GetBytes(
            """{ "name": "Bay", "hasPlatformMaterial": true, "platformMaterial": [0.2, 0.4, 0.6, 1], "waterYOffset": 1.5 }"""));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), environment.platformMaterial!.Color);
        Assert.Equal(1.5f, environment.waterYOffset);
        // The sample leaves this field out, so 1 is the default.
        Assert.Equal(1f, environment.colorIncrementMultiplier);
    }
}
