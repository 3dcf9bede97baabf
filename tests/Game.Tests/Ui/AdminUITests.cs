/*
 * Drives the admin panel inside a whole game fixture, by typing into its fields and tapping its
 * buttons by object name, then compares the live game with what was saved. Each test builds its
 * own game, seeding stored settings where the case needs them, and calls Open before it touches a
 * control. Type feeds the fields and SavedInt reads a value back. Saved values are read through a
 * new FileSettingsStore on the game's folder, so a value that changed only in the running game's
 * memory does not satisfy those checks.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The admin panel over the running main scene in test mode, typed into and pressed as a tester would.</summary>
public sealed class AdminUITests
{
    /// <summary>
    /// The overrides callback is passed but does nothing, so the starting values in a test come
    /// from the stored settings or from the game's own defaults.
    /// </summary>
    private static GameFixture Game(Action<FileSettingsStore>? stored = null) => new(storedSettings: stored, testOverrides: _ => { });

    private static AdminUI Open(GameFixture game)
    {
        var admin = game.World.FindObjectOfType<AdminUI>()!;
        admin.Show();
        // Runs a little past the show animation, so that the taps and key presses that follow do
        // not meet a panel still on its way in.
        game.Seconds(AdminUI.ShowDuration + 0.05f);
        return admin;
    }

    /// <summary>Clears the field, taps it, types <paramref name="text"/> in one frame and, when asked, ends the edit with Enter.</summary>
    private static void Type(GameFixture game, InputField field, string text, bool enter = true)
    {
        // Clearing without a notification keeps the panel from reacting to an empty field, and
        // makes the typed text the whole content instead of an addition to the old value.
        field.SetTextWithoutNotify("");
        game.Host.Tap(field.Name);
        game.World.Input.TypeText(text);
        game.Host.Step();
        // Stopping here leaves the edit open, so whatever a test then sees came from the text
        // change alone and not from the end of the edit.
        if (!enter) return;
        game.World.Input.PressEnter();
        game.Host.Step();
    }

    /// <summary>
    /// The fallback of -1 marks a key that is not saved, which keeps a missing value apart from a
    /// saved 0 or 1.
    /// </summary>
    private static int SavedInt(GameFixture game, KeyForInt key) =>
        new FileSettingsStore(game.Store.Folder).GetInt(Persistence.StringKeyForPersistenceKey(key), -1);

    [Fact]
    public void Open_it_freezes_game_time_and_shows_the_saved_values_and_closed_the_game_runs_again()
    {
        using var game = Game(s =>
        {
            GameFixture.StoreInt(s, KeyForInt.PlayerAttackLevel, 3);
            GameFixture.StoreBool(s, KeyForBool.DisableRewardedAds, true);
            GameFixture.StoreBool(s, KeyForBool.KeepLoadingSpecificLevel, true);
            GameFixture.StoreInt(s, KeyForInt.SpecificLevel, 9);
        });
        var admin = Open(game);

        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.Equal(1f, admin.canvasGroup!.Alpha);
        // Only the attack level and the specific level are seeded, so the 1 in the defense field
        // is the default for a level that was never stored.
        Assert.Equal(("3", "1", "9"), (admin.attackLevelInputText!.Text, admin.defenseLevelInputText!.Text, admin.levelInputText!.Text));
        // The level toggle stays off although a level of 9 is stored: the number and the switch
        // that applies it have separate keys.
        Assert.Equal((false, true, true), (admin.levelToggle!.IsOn, admin.keepLoadingLevelToggle!.IsOn, admin.disableRewardedAdsToggle!.IsOn));

        game.Host.Tap("Admin Close Button");
        game.Seconds(AdminUI.HideDuration);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(admin.canvasGroup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_of_zero_becomes_one_when_typed_and_when_the_edit_ends(bool enter)
    {
        // Starting from 9 means that a result of 1 must come from the typed 0 and cannot be a
        // default left in place.
        using var game = Game(s => GameFixture.StoreInt(s, KeyForInt.SpecificLevel, 9));
        var admin = Open(game);

        Type(game, admin.levelInputText!, "0", enter);

        // With enter false the correction has to happen while the text changes; with enter true it
        // must also survive the end of the edit. Both the running value and the saved one are held
        // to it.
        Assert.Equal(1, admin.testManager!.specificLevel);
        Assert.Equal(1, SavedInt(game, KeyForInt.SpecificLevel));
    }

    [Fact]
    public void A_typed_level_is_kept_and_one_that_is_no_number_logs_and_changes_nothing()
    {
        using var game = Game();
        var admin = Open(game);
        Type(game, admin.levelInputText!, "14");
        Assert.Equal((14, 14), (admin.testManager!.specificLevel, SavedInt(game, KeyForInt.SpecificLevel)));

        // Capture begins after the valid 14 was typed, so the message found below belongs to the
        // entry that is no number.
        using var log = Log.Capture();
        // A lone minus sign is what a field holds when someone starts a negative number; it cannot
        // be parsed, and the earlier 14 must survive it both in memory and on disk.
        Type(game, admin.levelInputText!, "-", enter: false);

        Assert.Contains(log.Entries, e => e.Message == AdminUI.InvalidLevelMessage);
        Assert.Equal((14, 14), (admin.testManager.specificLevel, SavedInt(game, KeyForInt.SpecificLevel)));
    }

    [Fact]
    public void Switching_the_level_toggle_on_with_no_level_typed_writes_one()
    {
        using var game = Game();
        var admin = Open(game);
        // The field is emptied behind the panel's back, so the toggle is what first meets the
        // empty text and has to supply a level.
        admin.levelInputText!.SetTextWithoutNotify("");

        game.Host.Tap("Level Toggle");

        Assert.True(admin.testManager!.loadSpecificLevel);
        Assert.Equal("1", admin.levelInputText.Text);
        Assert.Equal(1, SavedInt(game, KeyForInt.SpecificLevel));
        // The switch is a bool key, yet it is stored as an integer, so on reads back as 1.
        Assert.True(new FileSettingsStore(game.Store.Folder).GetInt(Persistence.StringKeyForPersistenceKey(KeyForBool.LoadSpecificLevel)) == 1);
    }

    /// <summary>
    /// Both levels start at 4, so the untouched one must still read 4. Text that is no number gives
    /// 1 here, unlike the specific level field, which keeps its last good value.
    /// </summary>
    [Theory]
    [InlineData("Attack Level Input", "7", 7, 4)]
    [InlineData("Defense Level Input", "12", 4, 12)]
    [InlineData("Attack Level Input", "-", 1, 4)]
    public void The_upgrade_level_fields_set_and_save_the_levels(string field, string typed, int attack, int defense)
    {
        using var game = Game(s =>
        {
            GameFixture.StoreInt(s, KeyForInt.PlayerAttackLevel, 4);
            GameFixture.StoreInt(s, KeyForInt.PlayerDefenseLevel, 4);
        });
        Open(game);
        var upgrades = game.Director.upgradeManager!;

        Type(game, game.World.Find(field)!.GetComponent<InputField>()!, typed);

        Assert.Equal((attack, defense), (upgrades.attackLevel, upgrades.defenseLevel));
        Assert.Equal((attack, defense), (SavedInt(game, KeyForInt.PlayerAttackLevel), SavedInt(game, KeyForInt.PlayerDefenseLevel)));
    }

    [Fact]
    public void Resetting_progress_deletes_the_five_keys_puts_both_levels_back_to_one_and_restarts_the_level()
    {
        using var game = Game(s =>
        {
            GameFixture.StoreInt(s, KeyForInt.HighestLevelReached, 6);
            GameFixture.StoreInt(s, KeyForInt.CoinCount, 420);
            GameFixture.StoreBool(s, KeyForBool.HasCompletedInputTutorial, true);
            s.SetString(Persistence.StringKeyForPersistenceKey(KeyForString.WeaponID), "spear");
            GameFixture.StoreInt(s, KeyForInt.AlreadySeenSkinCount, 2);
            GameFixture.StoreInt(s, KeyForInt.PlayerAttackLevel, 5);
            GameFixture.StoreInt(s, KeyForInt.PlayerDefenseLevel, 3);
        });
        // Confirms that the seeded progress really reached the game; without this, the checks
        // after the reset could pass on a game that had started at level 1 anyway.
        Assert.Equal((6, "spear"), (game.Director.levelNo, game.Director.weaponManager!.currentWeapon!.weaponID));
        var settings = game.World.FindObjectOfType<SettingsUI>()!;
        // The settings screen is opened underneath so that the last assertion can show the reset
        // closes it along with the panel.
        settings.Show();
        // Remembers how many starts were reported before the reset, so that the later check can
        // skip them and look only at the restart.
        int setUps = game.Publisher.GamesStarted.Count;
        Open(game);

        game.Host.Tap("Reset Progress Button");

        var saved = new FileSettingsStore(game.Store.Folder);
        string[] deleted =
        [
            Persistence.StringKeyForPersistenceKey(KeyForInt.HighestLevelReached), Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount),
            Persistence.StringKeyForPersistenceKey(KeyForBool.HasCompletedInputTutorial), Persistence.StringKeyForPersistenceKey(KeyForInt.AlreadySeenSkinCount),
        ];
        Assert.All(deleted, key => Assert.False(saved.HasKey(key), key + " is still saved"));
        // The weapon choice, deleted too, is saved again as the first weapon when the closing panel re-reads it.
        var weapons = game.Director.weaponManager!;
        Assert.Equal(weapons.weapons[0].weaponID, saved.GetString(Persistence.StringKeyForPersistenceKey(KeyForString.WeaponID)));
        Assert.Same(weapons.weapons[0], weapons.currentWeapon);
        var upgrades = game.Director.upgradeManager!;
        Assert.Equal((1, 1), (upgrades.attackLevel, upgrades.defenseLevel));
        // The upgrade levels are written back as 1 and not removed; a deleted key would come back
        // from SavedInt as -1.
        Assert.Equal((1, 1), (SavedInt(game, KeyForInt.PlayerAttackLevel), SavedInt(game, KeyForInt.PlayerDefenseLevel)));
        Assert.Equal(1, game.Director.levelNo);
        // Exactly one further start may be reported, and it must be for level 1; a second rebuild
        // during the reset would add another entry and fail here.
        Assert.Equal(["1"], game.Publisher.GamesStarted.Skip(setUps));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(settings.isShown);
    }

    [Fact]
    public void Closing_restarts_on_the_level_the_panel_chose()
    {
        using var game = Game();
        var admin = Open(game);
        // Typing stores the number 8, and the toggle tapped next is what makes the game use it.
        // Both are needed for the close to restart on level 8.
        Type(game, admin.levelInputText!, "8");
        game.Host.Tap("Level Toggle");

        game.Host.Tap("Admin Close Button");

        // Checked straight after the tap, without running the hide time, so the level change may
        // not wait for the panel to finish fading out.
        Assert.Equal(8, game.Director.levelNo);
        Assert.Equal("8", game.Publisher.GamesStarted[^1]);
    }

    [Fact]
    public void The_cohort_button_opens_the_publishers_cohort_menu()
    {
        using var game = Game();
        Open(game);

        game.Host.Tap("Cohort Debug Button");

        Assert.Equal(1, game.Publisher.CohortMenusOpened);
    }
}
