/*
 * Checks how the old-device answer is decided from the SDK level, stored under one settings key
 * and reused. ChannelWorld supplies the settings store, the system information and the log; one
 * test leaves the system information out to reach the undecided case. The last test follows the
 * answer into Constant.lowDevice.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Hosting;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DeviceDetectionTests
{
    [Theory]
    [InlineData(28, true)]
    [InlineData(29, false)]
    [InlineData(34, false)]
    public void AFreshInstallIsOldBelowAndroid10AndStoresTheAnswer(int sdkLevel, bool old)
    {
        using var run = new ChannelWorld(sdkLevel: sdkLevel);

        Assert.Equal(old, DeviceDetection.CheckIfIsOldDevice());
        Assert.Equal(old, DeviceDetection.isOldQuality);
        // The fallback of -1 tells a missing key apart from a stored 0, so a "not old" answer must
        // be written too.
        Assert.Equal(old ? 1 : 0, run.Store.GetInt("oldDeviceInPrefs", -1));
        Assert.Equal(["isOldDevice", "isOldDevice" + sdkLevel], run.LogLines);
    }

    [Fact]
    public void TheStoredAnswerOutlivesASystemUpdate()
    {
        using var run = new ChannelWorld(sdkLevel: 28);
        Assert.True(DeviceDetection.CheckIfIsOldDevice());

        // Level 34 alone would give false. The answer stays true and no log line is added, so the
        // stored value wins without a new detection.
        run.World.SetService<ISystemInfo>(new DesktopSystemInfo(34));
        var before = run.LogLines.Count;

        Assert.True(DeviceDetection.CheckIfIsOldDevice());
        Assert.Equal(before, run.LogLines.Count);
    }

    [Fact]
    public void WithoutASystemToAskNothingIsDecidedForGoodButAStoredAnswerIsStillUsed()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var store = new FileSettingsStore(folder.Path);
        host.World.SetService<ISettingsStore>(store);

        Assert.False(DeviceDetection.CheckIfIsOldDevice());
        // The false returned here is provisional: nothing is stored, so a later call can still
        // decide.
        Assert.False(store.HasKey("oldDeviceInPrefs"));

        store.SetInt("oldDeviceInPrefs", 1);
        Assert.True(DeviceDetection.CheckIfIsOldDevice());
    }

    [Fact]
    public void LowDeviceIsDecidedOnFirstReadAndFlippingItIsNotSaved()
    {
        using var run = new ChannelWorld(sdkLevel: 28);

        Assert.True(Constant.lowDevice);
        Constant.lowDevice = false;
        Assert.False(Constant.lowDevice);
        Assert.Equal(1, run.Store.GetInt("oldDeviceInPrefs"));

        // A new host with the same store reads the saved 1 again, so the flip to false ended with
        // the earlier run.
        using var nextRun = new HeadlessHost();
        nextRun.World.SetService<ISettingsStore>(run.Store);
        Assert.True(Constant.lowDevice);
        Assert.Equal(4, Constant.lowEnemyNum);
    }
}
