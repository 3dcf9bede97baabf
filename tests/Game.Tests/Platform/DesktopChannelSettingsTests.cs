/*
 * Loads the desktop channel's settings, first the shipped file and then copies of a valid text
 * with one field spoiled. A spoiled copy must be rejected with an error that names both the file
 * and the field, so whoever edits it can find the mistake.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Game.Content;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DesktopChannelSettingsTests
{
    /// <summary>
    /// The bad cases are made by replacing exact pieces of this text. If its spacing or values
    /// change, a replacement may match nothing, the settings stay valid and the expected error
    /// never comes.
    /// </summary>
    private const string Valid = """
        {"projectId": "318205", "testProjectIds": ["900117", "900118"], "systemSdkLevel": 34, "oldSystemSdkLevel": 28,
         "rewardedVideoSeconds": 5, "interstitialSkipSeconds": 2, "failedVideoSeconds": 1}
        """;

    [Fact]
    public void TheShippedSettingsLoadAndTheirProjectIsNoTestProject()
    {
        var settings = DesktopChannelSettings.Asset.LoadShipped(Path.Combine(RepoRoot.Find(), "content"));

        Assert.DoesNotContain(settings.projectId, settings.testProjectIds);
        // The two levels must fall on either side of the detection threshold, with the threshold
        // itself counting as current.
        Assert.True(settings.systemSdkLevel >= DeviceDetection.FirstCurrentSdkLevel);
        Assert.True(settings.oldSystemSdkLevel < DeviceDetection.FirstCurrentSdkLevel);
    }

    /// <summary>
    /// The rows cover a number given as text, an unknown field, a missing field, one test project
    /// where two are needed, an id of seven digits where the valid ones have six, and durations
    /// that are zero or too long.
    /// </summary>
    [Theory]
    [InlineData("\"systemSdkLevel\": 34", "\"systemSdkLevel\": \"34\"", "systemSdkLevel")]
    [InlineData("\"failedVideoSeconds\": 1", "\"failedVideoSeconds\": 1, \"colour\": 2", "colour")]
    [InlineData("\"projectId\": \"318205\", ", "", "projectId")]
    [InlineData("[\"900117\", \"900118\"]", "[\"900117\"]", "testProjectIds")]
    [InlineData("\"900118\"", "\"9001180\"", "testProjectIds")]
    [InlineData("\"rewardedVideoSeconds\": 5", "\"rewardedVideoSeconds\": 0", "rewardedVideoSeconds")]
    // A video that runs until the game stops waiting for it could never be watched.
    [InlineData("\"rewardedVideoSeconds\": 5", "\"rewardedVideoSeconds\": 30", "rewardedVideoSeconds")]
    [InlineData("\"failedVideoSeconds\": 1", "\"failedVideoSeconds\": 45", "failedVideoSeconds")]
    public void ABadFieldIsNamedWithTheFile(string field, string replacement, string named)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopChannelSettings.Asset.FileName), Valid.Replace(field, replacement));

        var error = Assert.Throws<ContentException>(() => DesktopChannelSettings.Asset.LoadShipped(folder.Path));

        Assert.Contains(DesktopChannelSettings.Asset.FileName, error.Message);
        Assert.Contains(named, error.Message);
    }
}
