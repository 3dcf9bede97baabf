/*
 * Pins the texts and enum numbers under which saved values are found again. The key of an enum
 * member is a prefix for its type followed by the member's name, so renaming a member would change
 * its key and orphan what players have saved. Further tests cover numbers that belong to no
 * member, keys used directly as constants, and keys built from an id.
 */
namespace SectorStrike.Game.Tests.Saves;

using SectorStrike.Game.Saves;

public sealed class PersistenceKeyTextTests
{
    [Theory]
    [InlineData(KeyForBool.LoadSpecificLevel, "KEY_BOOL_LoadSpecificLevel")]
    [InlineData(KeyForBool.KeepLoadingSpecificLevel, "KEY_BOOL_KeepLoadingSpecificLevel")]
    [InlineData(KeyForBool.HasCompletedInputTutorial, "KEY_BOOL_HasCompletedInputTutorial")]
    [InlineData(KeyForBool.DisableRewardedAds, "KEY_BOOL_DisableRewardedAds")]
    public void Bool_keys(KeyForBool key, string expected) =>
        Assert.Equal(expected, Persistence.StringKeyForPersistenceKey(key));

    [Theory]
    [InlineData(KeyForInt.HighestLevelReached, "KEY_INT_HighestLevelReached")]
    [InlineData(KeyForInt.AlreadySeenSkinCount, "KEY_INT_AlreadySeenSkinCount")]
    [InlineData(KeyForInt.LongestStreak, "KEY_INT_LongestStreak")]
    [InlineData(KeyForInt.SpecificLevel, "KEY_INT_SpecificLevel")]
    [InlineData(KeyForInt.CoinCount, "KEY_INT_CoinCount")]
    [InlineData(KeyForInt.PlayerAttackLevel, "KEY_INT_PlayerAttackLevel")]
    [InlineData(KeyForInt.PlayerDefenseLevel, "KEY_INT_PlayerDefenseLevel")]
    public void Int_keys(KeyForInt key, string expected) =>
        Assert.Equal(expected, Persistence.StringKeyForPersistenceKey(key));

    [Theory]
    [InlineData(KeyForString.SkinID, "KEY_STRING_SkinID")]
    [InlineData(KeyForString.WeaponID, "KEY_STRING_WeaponID")]
    public void String_keys(KeyForString key, string expected) =>
        Assert.Equal(expected, Persistence.StringKeyForPersistenceKey(key));

    /// <summary>
    /// The numbers are fixed apart from the names, so inserting or reordering members breaks this
    /// test. Number 4 is skipped: CoinCount is 5.
    /// </summary>
    [Theory]
    [InlineData(0, "HighestLevelReached")]
    [InlineData(1, "AlreadySeenSkinCount")]
    [InlineData(2, "LongestStreak")]
    [InlineData(3, "SpecificLevel")]
    [InlineData(5, "CoinCount")]
    [InlineData(6, "PlayerAttackLevel")]
    [InlineData(7, "PlayerDefenseLevel")]
    public void Saved_int_members_keep_their_numbers(int number, string name) =>
        Assert.Equal(name, ((KeyForInt)number).ToString());

    [Fact]
    public void Saved_bool_and_string_members_keep_their_numbers()
    {
        Assert.Equal(2, (int)KeyForBool.HasCompletedInputTutorial);
        Assert.Equal(3, (int)KeyForBool.DisableRewardedAds);
        Assert.Equal(1, (int)KeyForString.WeaponID);
        // KeyForFloat has no members, so any number cast to it is out of range.
        Assert.Empty(Enum.GetValues<KeyForFloat>());
    }

    /// <summary>
    /// Same compares references and not text, so the key has to come from a cache; a string built
    /// on each call would be equal and still fail.
    /// </summary>
    [Fact]
    public void Key_texts_are_built_once()
    {
        Assert.Same(
            Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount),
            Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount));
    }

    [Fact]
    public void A_number_that_is_no_member_is_rejected_by_name()
    {
        // 4 is the gap between SpecificLevel and CoinCount. C# lets the cast through, so the
        // lookup itself has to reject it.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Persistence.StringKeyForPersistenceKey((KeyForInt)4));
        Assert.Contains(nameof(KeyForInt), error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Persistence.StringKeyForPersistenceKey((KeyForFloat)0));
    }

    /// <summary>
    /// Constants are passed in from SettingsKeys, so a changed constant fails here before it loses
    /// a saved setting. The text need not match the name: OldDevice is stored as oldDeviceInPrefs.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.SoundOff, "SoundOff")]
    [InlineData(SettingsKeys.HapticOff, "HapticOff")]
    [InlineData(SettingsKeys.OldDevice, "oldDeviceInPrefs")]
    public void Direct_keys_keep_their_saved_texts(string key, string expected) => Assert.Equal(expected, key);

    /// <summary>
    /// Prefix and id are joined with no separator, so "sword_02" directly follows "Done". An empty
    /// weapon id is refused, since it would leave the bare prefix as a key.
    /// </summary>
    [Fact]
    public void Family_keys_are_plain_concatenations()
    {
        Assert.Equal("IsShownGuideAttack", SettingsKeys.GuideShown("Attack"));
        Assert.Equal("SetRVUnlockWeaponDonesword_02", SettingsKeys.WeaponUnlockedByVideo("sword_02"));
        Assert.Equal("SetRVUnlockSkinDoneskin_ninja", SettingsKeys.SkinUnlockedByVideo("skin_ninja"));
        Assert.Equal("weaponId", Assert.Throws<ArgumentException>(() => SettingsKeys.WeaponUnlockedByVideo("")).ParamName);
    }
}
