/*
 * Checks which skins SkinManager makes available, which one is worn at start, and what wearing one
 * passes on to the audio manager. Saved values and test overrides go in through the GameFixture
 * constructor, because the choice at start is made while the scene comes up.
 */
namespace SectorStrike.Game.Tests.Meta;

using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;

public sealed class SkinManagerTests
{
    /// <summary>
    /// The current level counts as not yet won, so a target of 15 is met when levelNo reaches 16.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void ASkinForWinningLevelFifteenIsAvailableFromLevelSixteen(int level, bool available)
    {
        using var game = new GameFixture();
        var skins = game.Director.skinManager!;
        var target = TestAssets.Skin("fifteen");
        target.unlockMethod = UnlockMethod.ByLevelCompletion;
        target.unlockIntTarget = 15;
        target.needRVUnlock = false;
        // Replaces the shipped list, so the expected array has two entries and index 1 is the skin
        // with the condition.
        skins.skins = [TestAssets.Skin("free"), target];
        game.Director.levelManager!.levelNo = level;

        Assert.Equal([true, available], skins.skinAvailabilityIndex);
        Assert.Equal(available ? 2 : 1, skins.unlockedSkinCount);
        Assert.Equal(available ? UnlockOffer.Free : UnlockOffer.Locked, skins.OfferOf(1));
    }

    /// <summary>
    /// With nothing saved, or an ID that matches no skin, the player wears "striker".
    /// </summary>
    [Theory]
    [InlineData(null, "striker")]
    [InlineData("samurai", "samurai")]
    [InlineData("retired-skin", "striker")]
    public void TheSavedSkinIsWornAtStartAndTheWornOneSaved(string? saved, string worn)
    {
        using var game = new GameFixture(store =>
        {
            if (saved != null) store.SetString(Persistence.StringKeyForPersistenceKey(KeyForString.SkinID), saved);
        });

        Assert.Equal(worn, game.Director.skinManager!.currentSkin!.skinID);
        // The skin worn is written back, so an unknown saved ID is replaced by the fallback's.
        Assert.Equal(worn, Persistence.GetString(KeyForString.SkinID));
    }

    [Fact]
    public void ATestOverrideSkinWinsOverTheSavedOne()
    {
        using var game = new GameFixture(
            store => store.SetString(Persistence.StringKeyForPersistenceKey(KeyForString.SkinID), "samurai"),
            test => { test.overrideSkin = true; test.skin = "robot"; });

        Assert.Equal("robot", game.Director.skinManager!.currentSkin!.skinID);
    }

    [Fact]
    public void AWornSkinHandsItsBattleCriesToTheSoundSystem()
    {
        using var game = new GameFixture();
        var viking = TestAssets.ShippedSkins.Single(s => s.skinID == "viking");

        game.Director.skinManager!.SelectSkin(viking);
        // Plays more cries than there are clips so that both turn up; Distinct and Order then
        // remove repeats and make the result independent of playing order.
        for (int i = 0; i < 6; i++) game.Director.audioManager!.PlayBattlecry();

        var cries = game.Host.Audio.Plays.Select(p => p.ClipName).Where(n => n.StartsWith("battlecry", StringComparison.Ordinal)).Distinct().Order();
        Assert.Equal(["battlecry-viking-1", "battlecry-viking-2"], cries);
    }
}
