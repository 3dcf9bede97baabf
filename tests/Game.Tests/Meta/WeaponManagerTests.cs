/*
 * Checks how the WeaponManager turns a level number into progress, availability and unlock offers,
 * and how a filled progress bar puts the weapon on the player. Nearly all tests start from
 * SixWeapons, which swaps the running game's weapons for w0 to w5 at one per ten levels, so the
 * expected numbers do not depend on shipped content. The remaining one plays the win sequence with
 * the shipped weapons. Levels are either passed in as the level just won or set as levelNo, the
 * level being played.
 */
namespace SectorStrike.Game.Tests.Meta;

using SectorStrike.Game.Combat;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

public sealed class WeaponManagerTests
{
    /// <summary>The started game with six weapons every ten levels; the third and the fifth need a video.</summary>
    private static (GameFixture Game, WeaponManager Weapons) SixWeapons(string channel = "desktop")
    {
        // The game must exist before the channel is installed, because the installation needs its
        // world and store folder. The caller owns the returned game and has to dispose it.
        var game = new GameFixture();
        if (channel != "desktop") TestChannel.Install(game.World, game.Store.Folder, channelName: channel);
        var weapons = game.Director.weaponManager!;
        weapons.optionsManager!.weaponUnlockLevelPeriod = 10;
        // Only the list is replaced. The weapon worn at the start remains the shipped blade, which
        // is why later tests expect "blade" when nothing new is put on.
        weapons.weapons = [.. Enumerable.Range(0, 6).Select(i =>
        {
            var weapon = TestAssets.Weapon($"w{i}", i);
            weapon.needRVUnlock = i is 2 or 4;
            return weapon;
        })];
        return (game, weapons);
    }

    /// <summary>
    /// With a period of 10, winning level 7 fills 0.7 of weapon 1 and winning level 10 completes
    /// it. Level 11 starts weapon 2 at 0.1, level 50 completes the last weapon, and from 51 on
    /// there is none left, written here as index -1 and expected as null.
    /// </summary>
    [Theory]
    [InlineData(7, 1, false, 0.7f)]
    [InlineData(10, 1, true, 1f)]
    [InlineData(11, 2, false, 0.1f)]
    [InlineData(50, 5, true, 1f)]
    [InlineData(51, -1, false, 0f)]
    public void AWonLevelMovesTowardTheNextWeapon(int wonLevel, int weaponIndex, bool newUnlock, float progress)
    {
        var (game, weapons) = SixWeapons();
        using var _ = game;

        var result = weapons.WeaponProgressForLevel(wonLevel);

        Assert.Equal(weaponIndex < 0 ? null : weapons.weapons[weaponIndex], result.weapon);
        Assert.Equal(newUnlock, result.newUnlock);
        Assert.Equal(progress, result.progress, 5);
    }

    /// <summary>
    /// Levels 1 to 10 offer one weapon, 11 the second and 21 the third. Level 500 would be far past
    /// the end of the list, so the count stops at 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(21, 3)]
    [InlineData(500, 6)]
    public void OneMoreWeaponIsAvailableEveryPeriod(int level, int available)
    {
        var (game, weapons) = SixWeapons();
        using var _ = game;
        game.Director.levelManager!.levelNo = level;

        var index = weapons.weaponAvailabilityIndex;

        Assert.Equal(Enumerable.Range(0, 6).Select(i => i < available), index);
        // Weapon 3 asks for 3 * 10 = 30 levels, whatever level is being played.
        Assert.Equal(30, weapons.LevelRequirement(3));
    }

    /// <summary>
    /// Winning 10 fills the free w1, which is put on. Winning 20 fills w2, but that one needs a
    /// video, so the blade stays. Winning 17 leaves w2 at 0.7, so there is nothing to put on yet.
    /// </summary>
    [Theory]
    [InlineData(10, "w1")]
    [InlineData(20, "blade")]
    [InlineData(17, "blade")]
    public void AFreeWeaponIsPutOnWhenItsProgressFillsButAVideoLockedOneIsNot(int wonLevel, string worn)
    {
        var (game, weapons) = SixWeapons();
        using var _ = game;

        var progress = weapons.WeaponProgressForLevel(wonLevel);
        game.Director.weaponProgressUI!.Show(progress.weapon!, progress.newUnlock, progress.progress);
        // Waits through the delay and the fill, plus a margin, because the weapon changes when the
        // bar has filled and not when the screen is shown.
        game.GameSeconds(WeaponProgressUI.FillDelay + WeaponProgressUI.FillDuration + 0.1f);

        Assert.Equal(worn, weapons.currentWeapon!.weaponID);
        Assert.Equal(worn, Persistence.GetString(KeyForString.WeaponID));
    }

    [Fact]
    public void WinningTheTenthLevelPutsTheSecondShippedWeaponInTheHands()
    {
        using var game = new GameFixture(startLevel: 10);
        var weapons = game.Director.weaponManager!;

        // These calls follow the order of a real win: level completed, reward game ended, progress
        // bar filled, next level. The wait before continuing gives the bar time to complete.
        game.Director.LevelCompleted();
        game.Director.RewardGameEnded();
        game.GameSeconds(WeaponProgressUI.FillDelay + WeaponProgressUI.FillDuration + 0.1f);
        game.Director.ContinueToNextLevel();
        game.Host.StepSeconds(1f);

        Assert.Equal(weapons.weapons[1], weapons.currentWeapon);
        var attacks = new List<Attack>();
        game.Player.GameObject.GetComponentsInChildren(attacks);
        // Looks at the attacks under the player too, since currentWeapon could change while the
        // old attack object stayed in the hands.
        Assert.Contains(attacks, a => a.animationKeys.SequenceEqual(weapons.weapons[1].lightAttackAnimationKeys));
    }

    /// <summary>Level 11: weapons 0 and 1 reached; weapon 2 needs a video, weapon 4 too.</summary>
    [Theory]
    [InlineData("desktop", new[] { UnlockOffer.Free, UnlockOffer.Free, UnlockOffer.Locked, UnlockOffer.Locked, UnlockOffer.Locked, UnlockOffer.Locked })]
    [InlineData("common", new[] { UnlockOffer.Free, UnlockOffer.Free, UnlockOffer.Hidden, UnlockOffer.Free, UnlockOffer.Hidden, UnlockOffer.Free })]
    [InlineData("sucai", new[] { UnlockOffer.Free, UnlockOffer.Free, UnlockOffer.Free, UnlockOffer.Free, UnlockOffer.Free, UnlockOffer.Free })]
    public void TheChannelDecidesWhatTheGridOffers(string channel, UnlockOffer[] offers)
    {
        var (game, weapons) = SixWeapons(channel);
        using var _ = game;
        game.Director.levelManager!.levelNo = 11;

        // On desktop the weapons beyond level 11 are all Locked, whether or not they need a video.
        // The common channel frees them regardless of level but hides the two that need a video,
        // and sucai frees the whole grid.
        Assert.Equal(offers, Enumerable.Range(0, 6).Select(weapons.OfferOf));
    }

    [Fact]
    public void AReachedVideoLockedWeaponIsOfferedForAVideoUntilOneIsWatched()
    {
        var (game, weapons) = SixWeapons();
        using var _ = game;
        // Level 21 is the first at which weapon 2 is reached (2 * 10 + 1), so the video is the one
        // condition left.
        game.Director.levelManager!.levelNo = 21;

        Assert.Equal(UnlockOffer.NeedsVideo, weapons.OfferOf(2));
        // The level stays the same here, so the change from NeedsVideo to Free comes from the
        // recorded video alone.
        Constant.SetRVUnlockWeaponDone(weapons.weapons[2]);
        Assert.Equal(UnlockOffer.Free, weapons.OfferOf(2));
        Assert.False(weapons.NeedsVideo(weapons.weapons[2]));
    }
}
