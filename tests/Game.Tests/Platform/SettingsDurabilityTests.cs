/*
 * Starts a separate process that flushes a setting, kills it, and checks that the value can still
 * be read without warnings.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.SettingsStoreProbe;

public sealed class SettingsDurabilityTests
{
    [Fact]
    public void A_flushed_value_survives_a_kill_in_the_middle_of_later_flushes()
    {
        using var folder = new TempFolder();
        using (var probe = new ProbeProcess(folder.Path, "KEY_STRING_WeaponID", "axe"))
        {
            // The kill must wait for this line, which reports the flush; an earlier kill could
            // leave no value to find.
            Assert.Equal(ProbeProtocol.FlushedLine, probe.ReadLine());
            probe.Kill();
        }

        using var log = Log.Capture();
        var reopened = new FileSettingsStore(folder.Path);

        Assert.Equal("axe", reopened.GetString("KEY_STRING_WeaponID"));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.Contains(".damaged-"));
    }
}
