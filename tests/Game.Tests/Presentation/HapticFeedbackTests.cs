/*
 * Checks which vibration each haptic operation plays and how the on/off switch silences and
 * persists it. HapticFeedback is static, so each test makes its own ChannelWorld, whose host
 * records vibrations and whose store holds the setting. The setting is saved inverted under
 * "HapticOff": 1 means off.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Devices;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.Services;

public sealed class HapticFeedbackTests
{
    /// <summary>
    /// Operations are passed by name and turned into calls by Play. ImpactHeavy maps to the light
    /// vibration, not a heavy one.
    /// </summary>
    public static TheoryData<string, HapticKind> Operations => new()
    {
        { nameof(HapticFeedback.ImpactLight), HapticKind.Light },
        { nameof(HapticFeedback.ImpactMedium), HapticKind.Medium },
        { nameof(HapticFeedback.ImpactHeavy), HapticKind.Light },
        { nameof(HapticFeedback.Success), HapticKind.Medium },
        { nameof(HapticFeedback.Failure), HapticKind.Medium },
        { nameof(HapticFeedback.Warning), HapticKind.Medium },
        { nameof(HapticFeedback.Selection), HapticKind.Medium },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationPlaysItsImpactWhileTheSwitchIsOnAndNothingWhenOff(string operation, HapticKind kind)
    {
        using var run = new ChannelWorld();

        Play(operation);
        Assert.Equal([kind], run.Host.Haptics.Played.Select(p => p.Kind));

        HapticFeedback.On = false;
        Play(operation);
        // The one recorded vibration is from the first call, so the call made while off added
        // nothing.
        Assert.Single(run.Host.Haptics.Played);
    }

    [Fact]
    public void SwitchingIsSavedToDiskAtOnce()
    {
        using var run = new ChannelWorld();

        HapticFeedback.On = false;
        // A second store opened on the same folder reads what is on disk, not values run.Store may
        // hold in memory.
        Assert.Equal(1, new FileSettingsStore(run.Store.Folder).GetInt("HapticOff"));
        Assert.False(HapticFeedback.On);

        HapticFeedback.On = true;
        // The -1 fallback makes sure a 0 was really written and the key was not merely missing.
        Assert.Equal(0, new FileSettingsStore(run.Store.Folder).GetInt("HapticOff", -1));
        HapticFeedback.Success();
        Assert.Equal(1, run.Host.Haptics.Count(HapticKind.Medium));
    }

    [Fact]
    public void ASavedOffSwitchSilencesANewRun()
    {
        using var run = new ChannelWorld();
        // Written before HapticFeedback is first used in this run, as a setting left by an earlier
        // one would be.
        run.Store.SetInt("HapticOff", 1);

        HapticFeedback.ImpactMedium();

        Assert.False(HapticFeedback.On);
        Assert.Empty(run.Host.Haptics.Played);
    }

    /// <summary>
    /// Names without a case fall through to Selection, so a new operation needs a case here as well
    /// as a row in Operations.
    /// </summary>
    private static void Play(string operation)
    {
        switch (operation)
        {
            case nameof(HapticFeedback.ImpactLight): HapticFeedback.ImpactLight(); break;
            case nameof(HapticFeedback.ImpactMedium): HapticFeedback.ImpactMedium(); break;
            case nameof(HapticFeedback.ImpactHeavy): HapticFeedback.ImpactHeavy(); break;
            case nameof(HapticFeedback.Success): HapticFeedback.Success(); break;
            case nameof(HapticFeedback.Failure): HapticFeedback.Failure(); break;
            case nameof(HapticFeedback.Warning): HapticFeedback.Warning(); break;
            default: HapticFeedback.Selection(); break;
        }
    }
}
