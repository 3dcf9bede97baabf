/*
 * Exercises the static Persistence methods against a real settings file in a temporary folder.
 * Persistence finds its store through the current World, so each test depends on the fixture
 * having made its world current. Reopening the folder with a second store shows what reached the
 * disk, as opposed to what the first store holds in memory.
 */
namespace SectorStrike.Game.Tests.Saves;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;

public sealed class PersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one begins with an empty
    /// folder and its own world.
    /// </summary>
    private readonly PersistenceFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_reads_false_zero_and_empty_everywhere()
    {
        foreach (var key in Enum.GetValues<KeyForBool>()) Assert.False(Persistence.GetBool(key));
        foreach (var key in Enum.GetValues<KeyForInt>()) Assert.Equal(0, Persistence.GetInt(key));
        foreach (var key in Enum.GetValues<KeyForString>()) Assert.Equal("", Persistence.GetString(key));
    }

    [Fact]
    public void Every_setter_flushes_so_a_fresh_start_sees_the_value()
    {
        Persistence.SetInt(KeyForInt.CoinCount, 120);
        Persistence.SetString(KeyForString.WeaponID, "katana");
        Persistence.SetBool(KeyForBool.HasCompletedInputTutorial, true);

        // Nothing is saved explicitly between the setters and this read, so each setter must have
        // written the file itself.
        var disk = _game.ReopenFromDisk();
        Assert.Equal(120, disk.GetInt("KEY_INT_CoinCount"));
        Assert.Equal("katana", disk.GetString("KEY_STRING_WeaponID"));
        Assert.Equal(1, disk.GetInt("KEY_BOOL_HasCompletedInputTutorial"));
    }

    [Fact]
    public void A_bool_is_stored_as_the_integer_one_or_zero_and_any_non_zero_reads_true()
    {
        Persistence.SetBool(KeyForBool.LoadSpecificLevel, true);
        // The fallback of -1 tells a stored value from a missing key: the 0 expected below can
        // only come from the file.
        Assert.Equal(1, _game.ReopenFromDisk().GetInt("KEY_BOOL_LoadSpecificLevel", -1));

        Persistence.SetBool(KeyForBool.LoadSpecificLevel, false);
        Assert.Equal(0, _game.ReopenFromDisk().GetInt("KEY_BOOL_LoadSpecificLevel", -1));

        // Written through the store because SetBool can only produce 1 or 0.
        _game.Store.SetInt("KEY_BOOL_LoadSpecificLevel", 7);
        Assert.True(Persistence.GetBool(KeyForBool.LoadSpecificLevel));
    }

    [Fact]
    public void A_reset_writes_zero_so_the_key_exists_but_reads_as_absent()
    {
        Persistence.SetInt(KeyForInt.PlayerAttackLevel, 4);
        Persistence.SetBool(KeyForBool.DisableRewardedAds, true);
        Persistence.SetString(KeyForString.SkinID, "gold");

        Persistence.ResetInt(KeyForInt.PlayerAttackLevel);
        Persistence.ResetBool(KeyForBool.DisableRewardedAds);
        Persistence.ResetString(KeyForString.SkinID);

        Assert.Equal(0, Persistence.GetInt(KeyForInt.PlayerAttackLevel));
        Assert.False(Persistence.GetBool(KeyForBool.DisableRewardedAds));
        Assert.Equal("", Persistence.GetString(KeyForString.SkinID));
        // The getters cannot tell a reset key from one never set. Reading the file with fallbacks
        // of -1 and "default" shows that the keys are still there, holding 0 and empty text.
        var disk = _game.ReopenFromDisk();
        Assert.Equal(0, disk.GetInt("KEY_INT_PlayerAttackLevel", -1));
        Assert.Equal(0, disk.GetInt("KEY_BOOL_DisableRewardedAds", -1));
        Assert.True(disk.HasKey("KEY_STRING_SkinID"));
        Assert.Equal("", disk.GetString("KEY_STRING_SkinID", "default"));
    }

    [Fact]
    public void Values_come_from_the_store_of_the_current_world()
    {
        // Creating a second fixture makes its world the current one, so the 9 below goes to the
        // second store and the first still reads 0.
        using var other = new PersistenceFixture();
        Persistence.SetInt(KeyForInt.HighestLevelReached, 9);

        _game.World.MakeCurrent();
        Assert.Equal(0, Persistence.GetInt(KeyForInt.HighestLevelReached));
        other.World.MakeCurrent();
        Assert.Equal(9, Persistence.GetInt(KeyForInt.HighestLevelReached));
    }

    [Fact]
    public void Without_a_store_every_operation_says_what_is_missing()
    {
        // The new world becomes current in place of the fixture's and has no settings store, so
        // the failure names the missing interface.
        using var bare = new World();
        var noStore = Assert.Throws<InvalidOperationException>(() => Persistence.GetInt(KeyForInt.CoinCount));
        Assert.Contains(nameof(ISettingsStore), noStore.Message);

        // Disposing the current world leaves none current and does not fall back to the fixture's
        // world, so the next error is about the World and not the store.
        bare.Dispose();
        Assert.Null(World.Current);
        var noWorld = Assert.Throws<InvalidOperationException>(() => Persistence.SetBool(KeyForBool.LoadSpecificLevel, true));
        Assert.Contains("World", noWorld.Message);
    }
}
