/*
 * Plays the upgrade buttons and their guide from stored settings to saved result. Coins, levels
 * and finished guides are written to the settings while the fixture is being built, then OpenHome
 * or EnterHome brings the screen up and Tap presses a button by its object name. OpenHome calls
 * the screen directly, while EnterHome goes through the director, which is the route the guide
 * tests take. Results are read from the widgets, the managers and the store. The fail count is
 * static, so FailsSinceLastWin puts it back after a test.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The home screen's upgrade buttons as a player finds and presses them, and the one-time guide to them.</summary>
public sealed class HomeUpgradeTests
{
    private const string AttackButton = "Attack Upgrade Button";
    private const string DefenseButton = "Defense Upgrade Button";
    /// <summary>
    /// Time allowed for a video to play out; the test adds half a second so that the result has
    /// arrived before it is checked.
    /// </summary>
    private const float VideoSeconds = 5f;

    /// <summary>A fresh install's first step costs 100: a coin short only a ready video can pay.</summary>
    [Theory]
    [InlineData(1, 100, AdMode.Ready, true, false, "等级 1", "100")]
    [InlineData(1, 99, AdMode.Ready, true, true, "等级 1", "100")]
    [InlineData(1, 99, AdMode.None, false, false, "等级 1", "100")]
    [InlineData(10, 549, AdMode.None, false, false, "等级 10", "550")]
    [InlineData(10, 550, AdMode.None, true, false, "等级 10", "550")]
    public void Each_button_shows_its_level_and_price_and_takes_a_press_only_when_coins_or_a_video_can_pay(
        int level, int coins, AdMode ads, bool interactable, bool videoBadge, string levelText, string costText)
    {
        // Both upgrades are stored at the same level, so one set of expected values serves both
        // buttons. The prices in the rows fit 50 × (level + 1): 100 at level 1 and 550 at level
        // 10, which makes 99 and 549 exactly one coin short.
        using var game = new GameFixture(ads: ads, storedSettings: s =>
        {
            GameFixture.StoreInt(s, KeyForInt.PlayerAttackLevel, level);
            GameFixture.StoreInt(s, KeyForInt.PlayerDefenseLevel, level);
            GameFixture.StoreInt(s, KeyForInt.CoinCount, coins);
        });
        var home = OpenHome(game);

        foreach (var button in new[] { home.attackUpgradeButton!, home.defenseUpgradeButton! })
        {
            Assert.Equal(interactable, button.canvasGroup!.Interactable);
            Assert.Equal(videoBadge, button.watchVideoOverlay!.ActiveSelf);
            Assert.Equal(levelText, button.levelText!.Content);
            Assert.Equal(costText, button.costText!.Content);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_with_the_coins_buys_the_step_refreshes_the_button_and_finishes_that_guide_for_good(bool attack)
    {
        // 260 coins pay the first step of 100 and leave 160, so the balance assert tells one
        // purchase from none or two.
        using var game = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, 260));
        var home = OpenHome(game);
        var (pressed, other) = attack ? (home.attackUpgradeButton!, home.defenseUpgradeButton!) : (home.defenseUpgradeButton!, home.attackUpgradeButton!);
        var kind = attack ? GuideType.Attack : GuideType.Defense;

        Tap(game, attack ? AttackButton : DefenseButton);

        Assert.Equal(160, CoinManager.GetCoinCount());
        Assert.Equal("等级 2", pressed.levelText!.Content);
        Assert.Equal("150", pressed.costText!.Content);
        Assert.Equal("等级 1", other.levelText!.Content);
        Assert.Equal("160", game.Director.homeUI!.coinsUI!.coinCountText!.Content);
        Assert.True(game.Director.fxManager!.upgradeParticles!.IsPlaying);
        Assert.True(UpgradeGuidePanel.IsShownGuide(kind));
        Assert.False(UpgradeGuidePanel.IsShownGuide(attack ? GuideType.Defense : GuideType.Attack));
        // The finished guide is also in the store under a key made from the enum name, so renaming
        // a GuideType member would lose track of guides already finished.
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.GuideShown(kind.ToString())));
    }

    /// <summary>A coin short, the press plays the upgrade's video; only a video watched to the end gives the step, and never for coins.</summary>
    [Theory]
    [InlineData(true, AdMode.Ready, 2)]
    [InlineData(false, AdMode.Ready, 2)]
    [InlineData(true, AdMode.Fail, 1)]
    public void A_press_a_coin_short_plays_the_video_and_a_watched_one_gives_the_step_free(bool attack, AdMode ads, int levelAfter)
    {
        using var game = new GameFixture(ads: ads, storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, 99));
        var home = OpenHome(game);
        var kind = attack ? GuideType.Attack : GuideType.Defense;

        Tap(game, attack ? AttackButton : DefenseButton);
        // The cast to the desktop service gives access to the overlay it has open, which tells
        // that a video is playing and for which upgrade.
        var channel = (DesktopChannelService)game.World.GetService<IChannelService>()!;
        Assert.Equal(AdOverlayKind.Video, channel.OpenOverlay);
        Assert.Equal(attack ? Constant.level_up_mfzs : Constant.buff_mfzs, channel.OpenOverlayTag);
        game.Seconds(VideoSeconds + 0.5f);

        var upgrades = game.Director.upgradeManager!;
        Assert.Equal(levelAfter, (attack ? upgrades.AttackUpgradeState() : upgrades.DefenseUpgradeState()).level);
        Assert.Equal(1, (attack ? upgrades.DefenseUpgradeState() : upgrades.AttackUpgradeState()).level);
        Assert.Equal(99, CoinManager.GetCoinCount());
        var savedKey = attack ? KeyForInt.PlayerAttackLevel : KeyForInt.PlayerDefenseLevel;
        // A failed video writes nothing: the store reads 0 for the missing key, although the
        // upgrade state above reports level 1.
        Assert.Equal(levelAfter == 2 ? 2 : 0, game.Store.GetInt(Persistence.StringKeyForPersistenceKey(savedKey)));
        // Opening the video does not finish the guide; only receiving the step does.
        Assert.Equal(levelAfter == 2, UpgradeGuidePanel.IsShownGuide(kind));
        Assert.Equal("等级 " + levelAfter, (attack ? home.attackUpgradeButton! : home.defenseUpgradeButton!).levelText!.Content);
    }

    /// <summary>Attack on level 3 with the coins for it; defence on level 6 only after two fails; never a finished guide.</summary>
    [Theory]
    [InlineData(3, 0, 100, "", "Attack")]
    [InlineData(3, 0, 99, "", "")]
    [InlineData(3, 0, 100, "Attack", "")]
    [InlineData(3, 4, 100, "Defense", "Attack")]
    [InlineData(6, 1, 100, "", "")]
    [InlineData(6, 2, 100, "", "Defense")]
    [InlineData(6, 3, 100, "Attack", "Defense")]
    [InlineData(6, 2, 99, "", "")]
    [InlineData(6, 2, 100, "Defense", "")]
    [InlineData(4, 5, 1000, "", "")]
    public void Entering_the_home_zone_shows_the_guide_its_conditions_allow(int level, int fails, int coins, string finished, string expected)
    {
        using var game = new GameFixture(startLevel: level, storedSettings: s =>
        {
            GameFixture.StoreInt(s, KeyForInt.CoinCount, coins);
            // Keyed by the same name as the GuideType member, so "Attack" marks the attack guide
            // as finished before the game starts.
            if (finished != "") s.SetInt(SettingsKeys.GuideShown(finished), 1);
        });
        var guide = game.Director.homeUI!.upgradeGuidePanel!;
        // Must be set before EnterHome, since the guide is chosen on entering. Being declared
        // after the game, it is disposed first and restores the count before the fixture goes.
        using var failed = new FailsSinceLastWin(fails);
        EnterHome(game);

        Assert.Equal(expected != "", guide.isShown);
        var attackOrder = guide.upgradeAttackCanvas!.SortingOrder;
        var defenseOrder = guide.upgradeDefenseCanvas!.SortingOrder;
        int maskOrder = guide.GetComponent<Canvas>()!.SortingOrder;
        // A button is lifted by sorting its canvas above the guide's own. Checking both canvases
        // in each row also proves that the other button stays below, and that neither is lifted
        // when no guide is expected.
        Assert.Equal(expected == "Attack", attackOrder > maskOrder);
        Assert.Equal(expected == "Defense", defenseOrder > maskOrder);
        if (expected == "") return;
        Assert.Equal(expected == "Attack" ? guide.upgradeAttackTip : guide.upgradeDefenseTip, guide.tipText!.Content);
        var target = World(game, expected == "Attack" ? AttackButton : DefenseButton).GetCanvasRect().Center;
        var hand = guide.handImage!.GetCanvasRect().Center;
        // The last argument is a number of decimal places, so the hand must line up with the
        // button's centre to two decimals.
        Assert.Equal(target.X, hand.X, 2);
        Assert.True(hand.Y > target.Y);
    }

    [Fact]
    public void Under_the_guide_only_the_lifted_button_takes_a_tap_and_buying_there_ends_the_guide()
    {
        using var game = new GameFixture(startLevel: 3, storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, 300));
        var guide = game.Director.homeUI!.upgradeGuidePanel!;
        EnterHome(game);
        Assert.True(guide.isShown);

        // With 300 coins the defence step of 100 is affordable, so the unchanged level comes from
        // the guide covering the button and not from its price.
        Tap(game, DefenseButton);
        Assert.Equal(1, game.Director.upgradeManager!.DefenseUpgradeState().level);
        Assert.True(guide.isShown);

        // The step costs 100 and leaves 200, enough for the next one at 150. That way the guide's
        // later absence cannot be put down to missing coins.
        Tap(game, AttackButton);
        Assert.Equal(2, game.Director.upgradeManager!.AttackUpgradeState().level);
        Assert.False(guide.isShown);
        Assert.True(guide.upgradeAttackCanvas!.SortingOrder < guide.GetComponent<Canvas>()!.SortingOrder);

        // Back on the pad, the finished guide stays away though the coins are there.
        game.Director.PlayerExitedHomeZone();
        EnterHome(game);
        Assert.False(guide.isShown);
    }

    /// <summary>
    /// Waits past the whole fade, because the screen takes input only once it is fully in; a tap
    /// before that would do nothing.
    /// </summary>
    private static HomeUI OpenHome(GameFixture game)
    {
        var home = game.Director.homeUI!;
        home.Show();
        game.Seconds(HomeUI.FadeDuration + 0.1f);
        return home;
    }

    /// <summary>
    /// Enters as the player does, through the director's home zone, and likewise waits until the
    /// buttons can be pressed.
    /// </summary>
    private static void EnterHome(GameFixture game)
    {
        game.Director.PlayerEnteredHomeZone(game.Director.homeZone!);
        game.Seconds(HomeUI.FadeDuration + 0.1f);
    }

    /// <summary>The director's count of fail screens since the last won level, set for one test; the pad may be entered again while it runs.</summary>
    private sealed class FailsSinceLastWin : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the old count before
        /// the new one overwrites it.
        /// </summary>
        private readonly int _before = GameDirector.failCount_forGuide;

        public FailsSinceLastWin(int fails) => GameDirector.failCount_forGuide = fails;

        public void Dispose() => GameDirector.failCount_forGuide = _before;
    }

    /// <summary>
    /// Fails with the object's name when it is not found or has no RectTransform, which is easier
    /// to trace than a null reference in an assert.
    /// </summary>
    private static RectTransform World(GameFixture game, string name) =>
        game.World.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No active object '{name}'.");

    private static void Tap(GameFixture game, string name) => game.Host.Tap(name);
}
