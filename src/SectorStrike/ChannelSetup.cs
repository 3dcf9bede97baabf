/*
 * Turns the launch flags and the shipped channel settings into service objects on the world, then
 * adds the AdsManager object and, if a tag was given, the ad preview. The services are registered
 * before those objects are added, because a component such as AdPreview requires the channel
 * service when it starts. The launcher keeps the returned channel to read its exit request and to
 * link it with the publisher service.
 */
namespace SectorStrike;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

/// <summary>Builds the desktop stand-ins of the channel, the host app and the phone from the flags and registers them on the world.</summary>
public static class ChannelSetup
{
    public static DesktopChannelService Install(World world, LaunchOptions options, EventLog eventLog) =>
        Install(world, options, eventLog, ContentFolder.Resolve());

    public static DesktopChannelService Install(World world, LaunchOptions options, EventLog eventLog, string contentFolder)
    {
        var settings = DesktopChannelSettings.Asset.LoadShipped(contentFolder);
        var channel = new DesktopChannelService(world, settings, options.Channel, options.Ads, eventLog, contentFolder,
            new DesktopPlacements(AdsManager.PlacementKinds));
        // One instance goes in under two keys, the interface and the concrete type, so both
        // lookups share the same state.
        world.SetService<IChannelService>(channel);
        world.SetService(channel);
        world.SetService<IHostActivity>(new SettingsHostActivity(options.HostAnswers));
        world.SetService<ISystemInfo>(new DesktopSystemInfo(options.LowDevice ? settings.oldSystemSdkLevel : settings.systemSdkLevel));
        world.SetService(new BuildInfo(options.Dev, settings.testProjectIds));
        world.Haptics = new DesktopHapticsDevice();
        new GameObject("AdsManager", world).AddComponent<AdsManager>();
        if (options.ShowAd != null) new GameObject("Ad Preview", world).AddComponent(new AdPreview(options.ShowAd));
        Log.Info($"Channel '{options.Channel}', ads {options.Ads}, project {settings.projectId}{(options.Dev ? ", development run" : "")}");
        return channel;
    }
}
