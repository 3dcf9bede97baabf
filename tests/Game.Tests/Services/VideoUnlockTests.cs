/*
 * Checks how weapons and skins unlocked by watching a video are saved and reported. Constant
 * writes a flag of 1 to the settings store and logs an event, and the matching query reads that
 * flag back. Numbers are zero-based in the game and one-based in the events, so 2 is reported as
 * 3.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

public sealed class VideoUnlockTests
{
    [Fact]
    public void UnlockingAWeaponReportsItsNumberPlusOneAndSavesTheFlag()
    {
        using var run = new ChannelWorld();
        var weapon = TestAssets.Weapon("axe", 2);

        Constant.SetRVUnlockWeaponDone(weapon);

        Assert.Contains("--OnUnlockWeapon 3", run.LogLines);
        // The whole event list is compared, so this also shows that unlocking logs just one event,
        // with a null label.
        Assert.Equal([("Unlock_Weapon3", null)], run.EventNames);
        // The key is a fixed prefix followed directly by the weapon's name; changing either would
        // lose unlocks already saved.
        Assert.Equal(1, run.Store.GetInt("SetRVUnlockWeaponDoneaxe"));
        Assert.True(Constant.IsRVUnlockWeaponDone(weapon));
    }

    [Fact]
    public void UnlockingASkinReportsItsCellNumberPlusOneWithoutALabel()
    {
        using var run = new ChannelWorld();
        var skin = TestAssets.Skin("ninja");
        var cell = new GameObject("Cell", run.World).AddComponent<SkinCell>();
        // The number comes from the cell and is passed in separately, while the saved key depends
        // on the skin's name.
        cell.id = 2;

        Constant.SetRVUnlockSkinDone(skin, cell.id);

        Assert.Equal([("Unlock_Skin3", null)], run.EventNames);
        Assert.Equal(1, run.Store.GetInt("SetRVUnlockSkinDoneninja"));
        Assert.True(Constant.IsRVUnlockSkinDone(skin));
    }

    /// <summary>
    /// Only 1 means unlocked; other numbers, 2 and -1 included, read as locked.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AFlagCountsOnlyWhenItsValueIsExactlyOne(int? stored, bool unlocked)
    {
        using var run = new ChannelWorld();
        // For null nothing is written, which tests a key that is absent, unlike the row that
        // stores 0.
        if (stored is { } value)
        {
            run.Store.SetInt("SetRVUnlockWeaponDonesword", value);
            run.Store.SetInt("SetRVUnlockSkinDoneknight", value);
        }

        Assert.Equal(unlocked, Constant.IsRVUnlockWeaponDone(TestAssets.Weapon("sword")));
        Assert.Equal(unlocked, Constant.IsRVUnlockSkinDone(TestAssets.Skin("knight")));
    }
}
