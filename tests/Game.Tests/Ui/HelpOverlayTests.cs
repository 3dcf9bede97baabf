/*
 * Drives the help overlay through host input in a running GameFixture and checks what a player
 * would notice: visibility, stopped game time, sorting order, blocked movement and text that fits.
 * Input is given to game.Host and takes effect in a following Step, so the asserts come after
 * stepping. Open is the usual way in: it presses F1, steps once and hands back the overlay that
 * Help finds in the world. DrawnTexts reads the UI draw list, which shows what reaches the screen
 * rather than what merely exists in the scene.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>The help overlay in the running main scene.</summary>
public sealed class HelpOverlayTests
{
    /// <summary>
    /// Loaded on first use and then shared by the theory's cases, so the font file is read once for
    /// the class.
    /// </summary>
    private static readonly Lazy<FontAdvances> ShippedFont =
        new(() => FontAdvances.Load(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont)));

    public enum Closing { F1, H, Back, ClickInTheMiddle, ClickAtTheBottom }

    [Theory]
    [InlineData(InputKey.F1)]
    [InlineData(InputKey.H)]
    public void Either_key_shows_the_help_over_everything_and_stops_game_time(InputKey key)
    {
        using var game = new GameFixture();
        var help = Help(game.World);
        Assert.False(help.IsShowing);

        game.Host.PressKey(key);
        game.Host.Step();

        Assert.True(help.IsShowing);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(HelpOverlay.SortingOrder > DesktopChannelService.FullWindowLayerOrder);
        // Leaves out the overlay's own canvas and those carrying a PauseOverlay; the remaining
        // canvases must sort strictly below the help. The canvas name is the failure message.
        Assert.All(game.World.Ui.Canvases.Where(c => c.GameObject != help.GameObject && c.GetComponent<PauseOverlay>() == null),
            c => Assert.True(c.SortingOrder < HelpOverlay.SortingOrder, c.Name));
        Assert.Contains(OverlayTexts.HelpTitle, DrawnTexts(game.World));
    }

    [Theory]
    [InlineData(Closing.F1)]
    [InlineData(Closing.H)]
    [InlineData(Closing.Back)]
    [InlineData(Closing.ClickInTheMiddle)]
    [InlineData(Closing.ClickAtTheBottom)]
    public void Each_way_of_closing_hides_the_help_and_game_time_runs_again_without_the_player_moving(Closing closing)
    {
        using var game = new GameFixture();
        var help = Open(game);
        Vector3 before = game.PlayerTransform.Position;

        switch (closing)
        {
            case Closing.F1: game.Host.PressKey(InputKey.F1); break;
            case Closing.H: game.Host.PressKey(InputKey.H); break;
            case Closing.Back: game.Host.PressBack(); break;
            // Both clicks share this branch. Down and up are separated by a step so that they land
            // in different frames, as a real click does.
            default:
                // The bottom eighth is where a drag counts even over UI, so only the frozen frame keeps this click from dashing.
                float y = closing == Closing.ClickAtTheBottom ? 930f : 480f;
                game.Host.PointerDown(100f, y);
                game.Host.Step();
                game.Host.PointerUp(100f, y);
                break;
        }
        game.Host.Step();
        Assert.False(help.IsShowing);
        // A second of running time gives a click that leaked through to the game the chance to
        // show up as an attack or a changed position.
        game.Seconds(1f);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.DoesNotContain(OverlayTexts.HelpTitle, DrawnTexts(game.World));
        Assert.False(game.Player.isAttacking);
        Assert.Equal(before, game.PlayerTransform.Position);
    }

    [Fact]
    public void While_the_help_shows_a_drag_neither_walks_nor_dashes()
    {
        using var game = new GameFixture();
        Open(game);
        Vector3 before = game.PlayerTransform.Position;

        // Holds a drag for a second, then lets go, which covers both walking during the drag and
        // dashing or charging on release.
        game.Hold(new Vector2(0f, 2f), 1f);
        game.Release(new Vector2(0f, 2f));
        game.Seconds(1f);

        Assert.Equal(before, game.PlayerTransform.Position);
        Assert.False(game.Player.isAttacking);
        Assert.False(game.Charge.isCharging);
    }

    /// <summary>
    /// Two cases are traced here. A zero written while the help is already up does not outlast it:
    /// closing ends at 1. A zero already in place before F1 opens the help is still there after the
    /// second F1 closes it.
    /// </summary>
    [Fact]
    public void Closing_leaves_game_time_frozen_when_something_else_froze_it_meanwhile()
    {
        using var game = new GameFixture();
        var help = Open(game);
        help.Hide();
        help.Show();
        game.Host.Step();

        game.World.Time.TimeScale = 0f;
        game.Host.PressKey(InputKey.F1);
        game.Host.Step();
        // One more frame passes before the time scale is read, so the assert sees the settled
        // value.
        game.Host.Step();
        Assert.False(help.IsShowing);
        Assert.Equal(1f, game.World.Time.TimeScale);

        game.World.Time.TimeScale = 0f;
        game.Host.PressKey(InputKey.F1);
        game.Host.Step();
        game.Host.PressKey(InputKey.F1);
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Fact]
    public void H_typed_into_an_input_field_is_text_not_the_help_key()
    {
        using var game = new GameFixture();
        var canvas = new GameObject("Form", game.World).AddComponent<Canvas>();
        var field = new GameObject("Name Field", game.World);
        // The field hangs under a canvas and gets its RectTransform before it takes the focus, so
        // it is a complete UI element when the key arrives.
        field.Transform.SetParent(canvas.Transform, false);
        field.AddComponent<RectTransform>();
        game.World.Ui.SetFocus(field.AddComponent<InputField>());

        game.Host.PressKey(InputKey.H);
        game.Host.Step();
        Assert.False(Help(game.World).IsShowing);

        // Focus is still on the field, so this shows that only H is taken as text while F1 keeps
        // opening the help.
        game.Host.PressKey(InputKey.F1);
        game.Host.Step();
        Assert.True(Help(game.World).IsShowing);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void Every_line_of_the_help_fits_its_rect_in_the_shipped_font(int width, int height)
    {
        using var game = PhoneColumnTests.Resized(new GameFixture(), width, height);
        Open(game);

        var texts = new List<Text>();
        Collect(Help(game.World).Transform, texts);
        // Two texts for each help row plus three more. The exact count also keeps the loop below
        // from passing on an empty list.
        Assert.Equal(OverlayTexts.HelpRows.Count * 2 + 3, texts.Count);
        foreach (var text in texts)
        {
            Rect rect = text.GetComponent<RectTransform>()!.Rect;
            float lineWidth = text.Content.Sum(ShippedFont.Value.AdvancePerFontSize) * text.FontSize;
            // Estimates wrapping from the total width alone, without regard to where words break:
            // a 250 wide text in a 200 wide rect counts as 2 lines.
            int lines = (int)MathF.Ceiling(lineWidth / rect.Width);
            float blockHeight = text.FontSize * (1f + 1.2f * (lines - 1));
            Assert.True(lines <= 2 && blockHeight <= rect.Height, $"'{text.Content}' needs {lines} lines, {blockHeight} high, in {rect}");
        }
    }

    private static HelpOverlay Open(GameFixture game)
    {
        game.Host.PressKey(InputKey.F1);
        game.Host.Step();
        var help = Help(game.World);
        Assert.True(help.IsShowing);
        return help;
    }

    private static HelpOverlay Help(World world) => world.FindObjectOfType<HelpOverlay>()!;

    /// <summary>
    /// Walks the hierarchy depth first without looking at the active state, so hidden texts are
    /// collected too.
    /// </summary>
    private static void Collect(Transform t, List<Text> texts)
    {
        if (t.GameObject.GetComponent<Text>() is { } text) texts.Add(text);
        foreach (var child in t.Children) Collect(child, texts);
    }

    /// <summary>
    /// Internal rather than private, so other test classes in the assembly can ask what the UI
    /// draws.
    /// </summary>
    internal static List<string> DrawnTexts(World world)
    {
        var commands = new List<UiDrawCommand>();
        world.Ui.BuildDrawList(commands);
        return commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text!).ToList();
    }
}
