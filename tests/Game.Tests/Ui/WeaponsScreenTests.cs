/*
 * Opens the weapons screen by its home button at a chosen level, ad mode and channel, and checks
 * the grid, the look of the cells, wearing a weapon and the video unlock. OpenAt does the whole
 * way in, including closing the interstitial, so a test starts with a screen ready for taps.
 * Screen, Cell and Current look their object up afresh at each call, so they reflect the state
 * after the latest tap. Most tests use level 45, which lies between the fifth weapon (40) and the
 * sixth (50).
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The weapons screen opened from the home screen with the shipped weapons: one every ten levels, the fifth (shuriken) for a video.</summary>
public sealed class WeaponsScreenTests
{
    /// <summary>
    /// Reached at level 40, so at level 45 the video is all that stands between the player and this
    /// weapon.
    /// </summary>
    private const string VideoLocked = "shuriken";

    /// <summary>The game at <paramref name="level"/> with the weapons screen opened by its home button and its interstitial closed.</summary>
    private static GameFixture OpenAt(int level, AdMode ads = AdMode.Ready, string? channel = null)
    {
        var game = new GameFixture(startLevel: level, ads: ads);
        // The channel has to be in place before the home screen is shown and the weapons screen
        // builds its cells.
        if (channel != null) TestChannel.Install(game.World, game.Store.Folder, ads, channel);
        game.Director.homeUI!.Show();
        game.Seconds(0.3f);
        game.Host.Tap(HomeScreen.WeaponsButtonName);
        // Waits past the delay so that the interstitial is open when it is closed below; its tag
        // here is activity_win, unlike the skins screen's.
        game.Seconds(WeaponsUI.InterstitialDelay + 0.1f);
        game.World.GetService<IChannelService>()!.CloseAd(Constant.activity_win);
        game.Seconds(WeaponsUI.FadeDuration);
        return game;
    }

    private static WeaponsUI Screen(GameFixture game) => game.Director.homeUI!.weaponsUI!;
    /// <summary>
    /// Single throws when no cell or more than one has the id, so a duplicate cell fails the test
    /// as well.
    /// </summary>
    private static WeaponCell Cell(GameFixture game, string weaponID) => Screen(game).weaponCells.Single(c => c.weapon!.weaponID == weaponID);
    private static Weapon Current(GameFixture game) => game.Director.weaponManager!.currentWeapon!;

    [Fact]
    public void The_home_button_opens_the_screen_with_a_cell_per_weapon_in_three_columns_built_once()
    {
        using var game = OpenAt(level: 45);
        var screen = Screen(game);
        Assert.True(WeaponsUI.isShowing);
        Assert.True(UiProbe.Shown(screen.canvasGroup));
        var cells = screen.weaponCells.ToList();
        var weapons = game.Director.weaponManager!.weapons;
        Assert.Equal(weapons, cells.Select(c => c.weapon));
        // Eight weapons in columns at -300, 0 and 300, each row 300 lower: the fifth, at index 4,
        // is in row 1, column 1, so (0, -300). The last row holds two.
        Vector2[] grid = [new(-300, 0), new(0, 0), new(300, 0), new(-300, -300), new(0, -300), new(300, -300), new(-300, -600), new(0, -600)];
        Assert.Equal(grid, cells.Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition));
        // The first weapon is the one worn at the start, so its cell is picked out on opening.
        Assert.Same(cells[0], screen.selectedWeaponCell);

        game.Host.Tap(WeaponScreens.CloseButtonName);
        game.Seconds(WeaponsUI.FadeDuration + 0.1f);
        Assert.False(WeaponsUI.isShowing);
        Assert.False(UiProbe.Shown(screen.canvasGroup));
        screen.Show();
        Assert.Equal(cells, screen.weaponCells);
        // Counting the section's children finds leftover or doubled cells that the list itself
        // would not show.
        Assert.Equal(weapons.Count, screen.cellSection!.Transform.Children.Count);
    }

    // Level 45 reaches the first five weapons; the sixth is locked and shows the level that unlocks it.
    [Theory]
    [InlineData("spear", true, "")]
    [InlineData("gauntlets", false, "关卡50\n解锁\n铁拳套")]
    public void Reached_cells_are_lit_and_locked_ones_dark_with_their_requirement(string weaponID, bool available, string label)
    {
        // The spear is among the five reached at level 45; the gauntlets come sixth, at level 50,
        // and their label names that level.
        using var game = OpenAt(level: 45);
        var cell = Cell(game, weaponID);

        Assert.Equal(available, cell.isAvailable);
        Assert.Equal(available ? Screen(game).availableWeaponColor : Screen(game).unavailableWeaponColor, cell.weaponImage!.Color);
        Assert.Equal(!available, cell.levelRequirementText!.GameObject.ActiveSelf);
        // A reached cell hides its label, so its text is not compared.
        if (!available) Assert.Equal(label, cell.levelRequirementText.Content);
    }

    [Fact]
    public void Tapping_a_reached_free_cell_puts_its_weapon_on_and_tapping_a_locked_one_does_nothing()
    {
        using var game = OpenAt(level: 45);

        // Locked at level 45: neither the worn weapon nor the selected cell may move.
        game.Host.Tap("Weapon Cell gauntlets");
        Assert.Equal("blade", Current(game).weaponID);
        Assert.Same(Cell(game, "blade"), Screen(game).selectedWeaponCell);

        game.Host.Tap("Weapon Cell spear");
        Assert.Equal("spear", Current(game).weaponID);
        // The choice is written to the store as well as worn, and the border moves from the old
        // cell to the new one.
        Assert.Equal("spear", Persistence.GetString(KeyForString.WeaponID));
        Assert.Equal(Screen(game).selectedCellColor, Cell(game, "spear").borderImage!.Color);
        Assert.Equal(Screen(game).unselectedCellColor, Cell(game, "blade").borderImage!.Color);
        Assert.False(Screen(game).rvBtn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_locked_cell_is_only_picked_out_until_its_video_is_watched(bool watched)
    {
        // With Fail the video is on offer but earns nothing, so the cell stays in the grid in both
        // cases; with None it would be hidden.
        using var game = OpenAt(level: 45, ads: watched ? AdMode.Ready : AdMode.Fail);
        var cell = Cell(game, VideoLocked);
        Assert.True(cell.GameObject.ActiveSelf);

        game.Host.Tap("Weapon Cell " + VideoLocked);
        Assert.Equal("blade", Current(game).weaponID);
        // Until the video is watched, the selected cell and the worn weapon differ, and the video
        // button shows.
        Assert.Same(cell, Screen(game).selectedWeaponCell);
        Assert.True(Screen(game).rvBtn!.GameObject.ActiveSelf);

        game.Host.Tap(WeaponScreens.VideoButtonName);
        game.Seconds(8f);

        // A watched video wears, saves and unlocks the weapon and removes button and label; a
        // failed one leaves all of that as it was.
        Assert.Equal(watched ? VideoLocked : "blade", Current(game).weaponID);
        Assert.Equal(watched ? VideoLocked : "blade", Persistence.GetString(KeyForString.WeaponID));
        Assert.Equal(watched, Constant.IsRVUnlockWeaponDone(cell.weapon!));
        Assert.Equal(!watched, Screen(game).rvBtn!.GameObject.ActiveSelf);
        Assert.Equal(!watched, cell.levelRequirementText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_ready_video_a_reached_video_locked_cell_leaves_the_grid_for_good()
    {
        using var game = OpenAt(level: 45, ads: AdMode.None);
        Assert.False(Cell(game, VideoLocked).GameObject.ActiveSelf);

        // Closes and opens again to show that the second opening does not bring the hidden cell
        // back.
        Screen(game).PressCloseButton();
        game.Seconds(0.5f);
        Screen(game).Show();
        Assert.False(Cell(game, VideoLocked).GameObject.ActiveSelf);
    }

    [Fact]
    public void In_the_common_channel_every_cell_is_reached_but_video_locked_ones_vanish()
    {
        using var game = OpenAt(level: 1, ads: AdMode.None, channel: "common");
        var cells = Screen(game).weaponCells;

        // Level 1 would reach just the first weapon by level, so availability here comes from the
        // channel.
        Assert.All(cells, c => Assert.True(c.isAvailable));
        // Compares cell by cell, in order: a cell is visible exactly when its weapon needs no
        // video.
        Assert.Equal(cells.Select(c => !c.weapon!.needRVUnlock), cells.Select(c => c.GameObject.ActiveSelf));
        // The same tap does nothing at level 45 in the default channel.
        game.Host.Tap("Weapon Cell gauntlets");
        Assert.Equal("gauntlets", Current(game).weaponID);
    }
}
