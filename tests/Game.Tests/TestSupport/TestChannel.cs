namespace SectorStrike.Game.Tests.TestSupport;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

/// <summary>The desktop channel and a host app that answers nothing, as a plain desktop run has them.</summary>
internal static class TestChannel
{
    public static DesktopChannelService Install(World world, string dataFolder, AdMode ads = AdMode.Ready,
        string channelName = DesktopChannelService.DefaultChannelName)
    {
        string content = ContentFolder.Resolve();
        world.SetService<IHostActivity>(new SettingsHostActivity(new Dictionary<string, string>()));
        var channel = new DesktopChannelService(world, DesktopChannelSettings.Asset.LoadShipped(content), channelName,
            ads, new EventLog(dataFolder), content, new DesktopPlacements(AdsManager.PlacementKinds));
        world.SetService<IChannelService>(channel);
        return channel;
    }
}
