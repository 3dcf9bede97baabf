/*
 * Works the testers' panel through its buttons and fields and checks what each one changes: the
 * level, the coins, the enemy limit, the three switches and the frame rate label. Most tests start
 * from DevelopmentRun, which yields a game on level 2 with known coins, and open the pop-up
 * through OpenPanel before using its controls. The removal test uses a bare ChannelWorld instead,
 * so that it can vary the channel and project. The enemy limit and the switches are static values,
 * so a test checks or reads their starting state before it changes them.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Autoplay;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The testers' panel on the home screen of a development run, worked through its own buttons and fields.</summary>
public sealed class DebugPanelTests
{
    /// <summary>
    /// Serves as the seeded balance and also as the expected result wherever the coin field must
    /// refuse its input.
    /// </summary>
    private const int StoredCoins = 120;

    /// <summary>Level 2 starts on the home pad; the home screen, and the panel in it, show once the fade is over.</summary>
    private static GameFixture DevelopmentRun()
    {
        // The build info is registered before the game starts because the panel decides at its own
        // start whether to stay.
        var game = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, StoredCoins), startLevel: 2,
            beforeStart: () => World.Current!.SetService(new BuildInfo(true, [])));
        game.Seconds(0.5f);
        return game;
    }

    private static DebugPanel OpenPanel(GameFixture game)
    {
        game.Host.Tap("Debug Open Button");
        var panel = game.World.FindObjectOfType<DebugPanel>()!;
        Assert.True(panel.popup!.ActiveInHierarchy, "the open button left the pop-up closed");
        return panel;
    }

    private static void Enter(GameFixture game, InputField field, string text, string okButton)
    {
        // The text is set directly, without key presses; tapping the matching OK button is what
        // applies it.
        field.Text = text;
        game.Host.Tap(okButton);
    }

    /// <summary>
    /// Only a run that is neither a development run, nor on another project, nor in the sucai
    /// channel loses the panel; any one of the three is enough to keep it.
    /// </summary>
    [Theory]
    [InlineData("desktop", false, ChannelWorld.ReleaseProjectId, false)]
    [InlineData("desktop", true, ChannelWorld.ReleaseProjectId, true)]
    [InlineData("desktop", false, "900117", true)]
    [InlineData("sucai", false, ChannelWorld.ReleaseProjectId, true)]
    public void It_removes_itself_at_start_outside_test_builds_and_hides_the_frame_rate_only_in_the_sucai_channel(string channel, bool development, string projectId, bool exists)
    {
        using var run = new ChannelWorld(channel, dev: development, projectId: projectId);
        var go = new GameObject("Debug Panel", run.World);
        go.AddComponent<Canvas>();
        var panel = go.AddComponent<DebugPanel>();
        var fps = new GameObject("Fps", run.World);
        fps.Transform.SetParent(go.Transform, false);
        panel.fpsText = fps.AddComponent<Text>();
        run.Host.Step(2);

        Assert.Equal(exists, !go.IsDestroyed);
        // The label is looked at only when the panel survived, as it is destroyed together with
        // its parent.
        if (exists) Assert.Equal(channel != "sucai", fps.ActiveInHierarchy);
    }

    /// <summary>
    /// Text that is no number, an empty field and a zero all end up at level 1, the lowest level
    /// the jump accepts.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("abc", 1)]
    [InlineData("", 1)]
    [InlineData("0", 1)]
    public void The_level_jump_sets_the_level_and_builds_it_again_closing_the_pop_up(string text, int level)
    {
        using var game = DevelopmentRun();
        var panel = OpenPanel(game);
        // A count of set-ups is compared as well as the level number, because the number could
        // change without the level being built again.
        int setUps = ((IPlayState)game.Director).levelSetUps;

        Enter(game, panel.inputField!, text, "Debug Level OK");

        Assert.Equal(level, game.Director.levelNo);
        Assert.Equal(setUps + 1, ((IPlayState)game.Director).levelSetUps);
        Assert.False(panel.popup!.ActiveInHierarchy);
    }

    [Fact]
    public void Cancel_closes_the_pop_up_and_leaves_the_level_alone()
    {
        using var game = DevelopmentRun();
        var panel = OpenPanel(game);
        int setUps = ((IPlayState)game.Director).levelSetUps;

        // A 9 is left waiting in the field, so the unchanged level 2 shows that Cancel drops the
        // text without reading it.
        panel.inputField!.Text = "9";
        game.Host.Tap("Debug Level Cancel");

        Assert.False(panel.popup!.ActiveInHierarchy);
        Assert.Equal((2, setUps), (game.Director.levelNo, ((IPlayState)game.Director).levelSetUps));
    }

    /// <summary>
    /// Zero is a valid balance and is saved, while a negative number and text that is no number
    /// both leave the 120 coins as they were.
    /// </summary>
    [Theory]
    [InlineData("300", 300)]
    [InlineData("0", 0)]
    [InlineData("x", StoredCoins)]
    [InlineData("-5", StoredCoins)]
    public void The_coin_field_sets_and_saves_the_balance_and_shows_it_unless_it_is_negative(string text, int coins)
    {
        using var game = DevelopmentRun();
        var panel = OpenPanel(game);

        Enter(game, panel.coin_inputField!, text, "Debug Coin OK");

        Assert.Equal(coins, game.Store.GetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount), -1));
        Assert.Equal(coins.ToString(), panel.coinsUI!.coinCountText!.Content);
        // Unlike the level jump, setting the coins leaves the pop-up open, so a tester can go on
        // changing values.
        Assert.True(panel.popup!.ActiveInHierarchy, "setting the coins closed the pop-up");
    }

    /// <summary>
    /// Here text that is no number counts as 0, where the coin field would keep its old value; only
    /// a negative number leaves the limit alone.
    /// </summary>
    [Theory]
    [InlineData("2", 2)]
    [InlineData("x", 0)]
    [InlineData("-3", 4)]
    public void The_enemy_limit_field_sets_the_low_end_limit_with_no_number_as_none_and_a_negative_one_ignored(string text, int limit)
    {
        using var game = DevelopmentRun();
        var panel = OpenPanel(game);
        // The -3 row expects the old limit back, which proves something only if that limit is
        // known to be 4 beforehand.
        Assert.Equal(4, Constant.lowEnemyNum);

        Enter(game, panel.enemyNum_inputField!, text, "Debug Enemy Limit OK");

        Assert.Equal(limit, Constant.lowEnemyNum);
    }

    /// <summary>
    /// Each flag is passed as a function so that it is read again after every tap; a plain value
    /// would be fixed when the row is made.
    /// </summary>
    public static TheoryData<string, Func<bool>, string, string> Switches => new()
    {
        { "Debug No Damage", () => SkillManager.isUsingNoDamage, DebugPanel.NoDamageOn, DebugPanel.NoDamageOff },
        { "Debug Low Device", () => Constant.lowDevice, DebugPanel.LowDeviceOn, DebugPanel.LowDeviceOff },
        { "Debug AB", () => Constant.isAVersion, DebugPanel.AVersion, DebugPanel.BVersion },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_its_flag_and_names_the_state_on_its_button(string button, Func<bool> flag, string onLabel, string offLabel)
    {
        using var game = DevelopmentRun();
        OpenPanel(game);
        var label = game.World.Find(button + " Label")!.GetComponent<Text>()!;
        bool before = flag();
        Assert.Equal(before ? onLabel : offLabel, label.Content);

        // Two taps cover both directions whatever the starting state, and leave the static flag as
        // it was found.
        foreach (bool expected in new[] { !before, before })
        {
            game.Host.Tap(button);
            Assert.Equal(expected, flag());
            Assert.Equal(expected ? onLabel : offLabel, label.Content);
        }
    }

    [Fact]
    public void The_frame_rate_label_shows_the_frames_of_real_time()
    {
        using var game = DevelopmentRun();
        // Two intervals make sure at least one whole measuring interval has passed before the
        // label is read.
        game.Seconds(DebugPanel.FpsInterval * 2f);

        var fps = game.World.FindObjectOfType<DebugPanel>()!.fpsText!;
        Assert.True(fps.GameObject.ActiveInHierarchy);
        Assert.Equal(DebugPanel.FpsPrefix + "60", fps.Content);
    }

    [Fact]
    public void Every_line_of_the_panel_fits_its_box_in_either_state_of_the_switches()
    {
        using var game = DevelopmentRun();
        var panel = OpenPanel(game);
        var font = FontAdvances.Load(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont));
        var texts = new List<Text>();
        // Inactive children are included, so a line that is hidden at the moment is measured too.
        panel.GameObject.GetComponentsInChildren(texts, includeInactive: true);

        // The first pass measures the labels as found and then flips all three switches; the
        // second measures the other labels, and its taps flip the switches back.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.All(texts, text =>
            {
                var box = text.GetComponent<RectTransform>()!.Rect;
                float width = text.Content.Sum(font.AdvancePerFontSize) * text.FontSize;
                Assert.True(width <= box.Width, $"'{text.Content}' is {width:0} wide in a box of {box.Width:0}");
            });
            foreach (string button in new[] { "Debug No Damage", "Debug Low Device", "Debug AB" }) game.Host.Tap(button);
        }
    }
}
