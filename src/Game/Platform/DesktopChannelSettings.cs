namespace SectorStrike.Game.Platform;

using System.Globalization;
using System.Text.Json.Serialization;

/// <summary>How the desktop stand-in of the channel and the phone behaves; read from content/channel.json.</summary>
public sealed record DesktopChannelSettings
{
    public const string FileName = "channel.json";

    /// <summary>The build's project id at the channel.</summary>
    public required string projectId { get; init; }

    /// <summary>The two project ids that make a build a test build, each a six-digit decimal text.</summary>
    public required IReadOnlyList<string> testProjectIds { get; init; }

    /// <summary>The SDK level the desktop poses as.</summary>
    public required int systemSdkLevel { get; init; }

    /// <summary>The SDK level it poses as with --low-device: a system old enough for the low-quality mode.</summary>
    public required int oldSystemSdkLevel { get; init; }

    /// <summary>Real seconds a rewarded video runs before it counts as watched.</summary>
    public required float rewardedVideoSeconds { get; init; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public required float interstitialSkipSeconds { get; init; }

    /// <summary>Real seconds a failing video shows its error before it reports.</summary>
    public required float failedVideoSeconds { get; init; }

    public static DesktopChannelSettings Load(string contentFolder)
    {
        var settings = ContentFile.Read(Path.Combine(contentFolder, FileName), $"content/{FileName}", DesktopChannelSettingsJsonContext.Default.DesktopChannelSettings);
        settings.Validate($"content/{FileName}");
        return settings;
    }

    /// <summary>Throws naming <paramref name="source"/> and the field when a value is out of range.</summary>
    public void Validate(string source)
    {
        if (string.IsNullOrWhiteSpace(projectId)) Fail(source, nameof(projectId), "must not be empty");
        if (testProjectIds.Count != 2) Fail(source, nameof(testProjectIds), $"must hold two ids, not {testProjectIds.Count}");
        foreach (var id in testProjectIds)
            if (id is not { Length: 6 } || !int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                Fail(source, nameof(testProjectIds), $"'{id}' is not a six-digit decimal text");
        if (systemSdkLevel < 1) Fail(source, nameof(systemSdkLevel), $"{systemSdkLevel} is below 1");
        if (oldSystemSdkLevel < 1) Fail(source, nameof(oldSystemSdkLevel), $"{oldSystemSdkLevel} is below 1");
        if (!(rewardedVideoSeconds > 0f)) Fail(source, nameof(rewardedVideoSeconds), $"{rewardedVideoSeconds} must be above 0");
        if (!(interstitialSkipSeconds >= 0f)) Fail(source, nameof(interstitialSkipSeconds), $"{interstitialSkipSeconds} must not be negative");
        if (!(failedVideoSeconds >= 0f)) Fail(source, nameof(failedVideoSeconds), $"{failedVideoSeconds} must not be negative");
        // The game stops waiting for a video after this long, so a longer one could never be watched.
        float limit = IChannelService.VideoEndTimeoutSeconds;
        if (rewardedVideoSeconds >= limit) Fail(source, nameof(rewardedVideoSeconds), $"{rewardedVideoSeconds} must be below the game's {limit} s wait for a video's end");
        if (failedVideoSeconds >= limit) Fail(source, nameof(failedVideoSeconds), $"{failedVideoSeconds} must be below the game's {limit} s wait for a video's end");
    }

    private static void Fail(string source, string field, string reason) =>
        throw new ContentException(source, field, reason);
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(DesktopChannelSettings))]
internal sealed partial class DesktopChannelSettingsJsonContext : JsonSerializerContext;
