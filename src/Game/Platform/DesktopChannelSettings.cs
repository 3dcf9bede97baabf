namespace SectorStrike.Game.Platform;

using System.Globalization;
using System.Text.Json.Serialization;
using SectorStrike.Game.Content;

/// <summary>How the desktop stand-in of the channel and the phone behaves; read from content/channel.json.</summary>
public sealed record DesktopChannelSettings : IAssetFile<DesktopChannelSettings>
{
    public static readonly AssetFile<DesktopChannelSettings, DesktopChannelSettings> Asset = new("channel.json", DesktopChannelSettingsJsonContext.Default);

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

    public DesktopChannelSettings ToAsset(ContentCheck check)
    {
        check.NotBlank(nameof(projectId), projectId);
        if (testProjectIds.Count != 2) throw check.Fail(nameof(testProjectIds), $"must hold two ids, not {testProjectIds.Count}");
        foreach (var id in testProjectIds)
            if (id is not { Length: 6 } || !int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                throw check.Fail(nameof(testProjectIds), $"'{id}' is not a six-digit decimal text");
        check.AtLeast(nameof(systemSdkLevel), systemSdkLevel, 1);
        check.AtLeast(nameof(oldSystemSdkLevel), oldSystemSdkLevel, 1);
        check.Above(nameof(rewardedVideoSeconds), rewardedVideoSeconds);
        check.AtLeast(nameof(interstitialSkipSeconds), interstitialSkipSeconds);
        check.AtLeast(nameof(failedVideoSeconds), failedVideoSeconds);
        // The game stops waiting for a video after this long, so a longer one could never be watched.
        float limit = IChannelService.VideoEndTimeoutSeconds;
        if (rewardedVideoSeconds >= limit) throw check.Fail(nameof(rewardedVideoSeconds), VideoTooLong(rewardedVideoSeconds, limit));
        if (failedVideoSeconds >= limit) throw check.Fail(nameof(failedVideoSeconds), VideoTooLong(failedVideoSeconds, limit));
        return this;
    }

    private static string VideoTooLong(float seconds, float limit) =>
        $"{ContentCheck.Show(seconds)} must be below the game's {ContentCheck.Show(limit)} s wait for a video's end";
}

[JsonSerializable(typeof(DesktopChannelSettings))]
internal sealed partial class DesktopChannelSettingsJsonContext : JsonSerializerContext;
