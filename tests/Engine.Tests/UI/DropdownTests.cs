/*
 * Checks a drop-down from opening its list to choosing an option, including its events, refusals
 * and layout. AddDropdown builds the same three-option control for the tests, and the pixel
 * constants give the places to tap. A tap on the control opens the list, and the next tap either
 * picks a row or closes the list. Results are read from Value, IsExpanded, ValueChanged and the
 * draw list. The constants assume the default scene, with its centre at (270, 480) and half a
 * pixel per unit, so changing the control's size or offset means recalculating them.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

public sealed class DropdownTests
{
    /// <summary>
    /// "Difficulty" over window pixels 170..370 × 255..305 with options Easy, Normal, Hard; its
    /// list opens below it, one 50-pixel row per option from y 305 down.
    /// </summary>
    private static Dropdown AddDropdown(UiScene scene, Vector2? offset = null, Transform? parent = null)
    {
        // Positive offsets go up while window pixels count down, so an offset of 400 puts the
        // centre at 480 - 400 × 0.5 = 280. The size of 400 × 100 units becomes 200 × 50 pixels.
        var dropdown = scene.AddImage(parent ?? scene.Root, "Difficulty", offset ?? new Vector2(0f, 400f), new Vector2(400f, 100f)).AddComponent<Dropdown>();
        var caption = scene.AddRect(dropdown.Transform, "Caption", default, default);
        caption.Stretch();
        dropdown.CaptionText = caption.AddComponent<Text>();
        dropdown.SetOptions("Easy", "Normal", "Hard");
        return dropdown;
    }

    private static readonly Vector2 DropdownCentre = new(270f, 280f);
    /// <summary>
    /// The first row spans 305 to 355, so its centre is 330, and later rows follow every 50 pixels.
    /// An index past the last option gives a point below the list, which one test uses on purpose.
    /// </summary>
    private static Vector2 Row(int index) => new(270f, 330f + 50f * index);
    /// <summary>
    /// The centre of a button placed at offset -600: 480 + 600 × 0.5 = 780, well below the open
    /// list, which ends at 455.
    /// </summary>
    private static readonly Vector2 LowButtonCentre = new(270f, 780f);

    /// <summary>
    /// Texts come in drawing order. With a single drop-down in the scene, the caption is first and
    /// the option rows follow when the list is open.
    /// </summary>
    private static List<string> DrawnTexts(UiScene scene) =>
        [.. scene.DrawList().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text!)];

    [Fact]
    public void ClickOpensTheListAndClickingAnOptionSelectsItAndCloses()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        var seen = new List<int>();
        dropdown.ValueChanged += seen.Add;
        Assert.Equal("Easy", dropdown.CaptionText!.Content);

        scene.Tap(DropdownCentre);
        Assert.True(dropdown.IsExpanded);
        // The first "Easy" is the caption and the second is row 0.
        Assert.Equal(["Easy", "Easy", "Normal", "Hard"], DrawnTexts(scene));
        // The drop-down's own image is also 50 pixels high but starts at 255, so the position test
        // keeps it out.
        var rows = scene.DrawList().Where(c => c.Kind == UiDrawKind.Image && c.Rect.Height == 50f && c.Rect.Y >= 305f).ToList();
        Assert.Equal([dropdown.SelectedItemColor, dropdown.ItemColor, dropdown.ItemColor], rows.Select(c => c.Color));

        scene.Tap(Row(2));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", dropdown.SelectedOption);
        Assert.Equal("Hard", dropdown.CaptionText.Content);
        // Opening the list raises nothing; the event comes with the choice and carries the new
        // index.
        Assert.Equal([2], seen);
        Assert.Equal(["Hard"], DrawnTexts(scene));
    }

    [Fact]
    public void OpenListDrawsAndTakesTapsAboveLaterSiblingsAndHigherCanvases()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        // This panel and the popup's button both span pixels 330 to 530 over the full width. They
        // cover the rows' centres but not the drop-down, which can therefore still be tapped open.
        scene.AddImage(scene.Root, "LaterPanel", new Vector2(0f, 100f), new Vector2(1080f, 400f));
        var cover = scene.AddButton(scene.AddCanvas("Popup", sortingOrder: 10).Transform, "Cover", new Vector2(0f, 100f), new Vector2(1080f, 400f));
        int coverClicks = 0;
        cover.Clicked += () => coverClicks++;

        scene.Tap(DropdownCentre);
        // The last text drawn is a row, so the list lies above even the canvas with order 10.
        Assert.Equal("Hard", DrawnTexts(scene)[^1]);
        scene.Tap(Row(1));

        Assert.Equal(1, dropdown.Value);
        Assert.Equal(0, coverClicks);
    }

    /// <summary>
    /// While the list is open, a tap away from its rows does nothing but close it. Tapping the
    /// drop-down itself also closes it and must not open it again at once.
    /// </summary>
    [Theory]
    [InlineData("a button beneath", 270f, 780f)]
    [InlineData("empty space", 20f, 20f)]
    [InlineData("the drop-down itself", 270f, 280f)]
    public void ClickElsewhereOnlyClosesTheList(string where, float x, float y)
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        var button = scene.AddButton(scene.Root, "Low", new Vector2(0f, -600f));
        int clicks = 0, changes = 0;
        button.Clicked += () => clicks++;
        dropdown.ValueChanged += _ => changes++;
        scene.Tap(DropdownCentre);
        scene.Hover(new Vector2(x, y));
        // With the list open, even a point over empty space counts as UI, so a game asking this
        // does not react to the closing tap.
        Assert.True(scene.World.Ui.IsPointerOverUi(), where);

        scene.Tap(new Vector2(x, y));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, changes);
        Assert.Equal(0, clicks);
        // With the list gone, the same button takes the next tap, so nothing is left behind to
        // block it.
        scene.Tap(LowButtonCentre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ValueChangedIsRaisedOnlyForARealChange()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        var seen = new List<int>();
        dropdown.ValueChanged += seen.Add;

        scene.Tap(DropdownCentre);
        // Choosing the row that is already selected is not a change.
        scene.Tap(Row(0));
        dropdown.Value = 0;
        // Changes the value and the caption silently. Setting 1 again afterwards raises nothing,
        // and the step to 2 is the one event seen.
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Normal", dropdown.CaptionText!.Content);
        dropdown.Value = 1;
        dropdown.Value = 2;

        Assert.Equal([2], seen);
    }

    /// <summary>
    /// With three options the valid range is 0 to 2; these values lie just outside each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void OutOfRangeValueIsRefusedNamingTheDropdown(int value)
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        dropdown.Value = 1;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => dropdown.Value = value);

        Assert.Contains("Difficulty", error.Message);
        Assert.Contains("Value", error.Message);
        // A refused value leaves the earlier selection in place.
        Assert.Equal(1, dropdown.Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => dropdown.SetValueWithoutNotify(value));
    }

    [Fact]
    public void FewerOptionsMoveTheSelectionToTheLastAndReportIt()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        dropdown.Value = 2;
        var seen = new List<int>();
        dropdown.ValueChanged += seen.Add;

        // Index 2 no longer exists, so the selection moves to the last option, index 1, and the
        // event reports it.
        dropdown.SetOptions("Low", "High");
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText!.Content);

        // Selection is kept by index and not by text: index 1 was "High" and is now "Low". The
        // index did not change, so no event is raised.
        dropdown.SetOptions("Off", "Low", "High");
        Assert.Equal("Low", dropdown.CaptionText.Content);

        // With no options the value falls back to 0, which is reported as a change from 1, while
        // SelectedOption is null.
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Null(dropdown.SelectedOption);
        Assert.Equal("", dropdown.CaptionText.Content);
        Assert.Throws<ArgumentOutOfRangeException>(() => dropdown.Value = 1);
        Assert.Equal([1, 0], seen);

        // A drop-down without options does not open when tapped.
        scene.Tap(DropdownCentre);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void OptionsChangedWhileOpenShowAtOnce()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        scene.Tap(DropdownCentre);

        dropdown.AddOptions("Insane");
        Assert.Equal(["Easy", "Easy", "Normal", "Hard", "Insane"], DrawnTexts(scene));
        // The added option gets a row in the list that is already open, and that row can be tapped
        // straight away.
        scene.Tap(Row(3));
        Assert.Equal("Insane", dropdown.SelectedOption);

        scene.Tap(DropdownCentre);
        // The selected index 3 drops to 0, and the open list shrinks to a single row.
        dropdown.SetOptions("Solo");
        Assert.Equal(["Solo", "Solo"], DrawnTexts(scene));
        // This point was a row before the list shrank. It is now outside, so the tap closes the
        // list and selects nothing.
        scene.Tap(Row(1));
        Assert.Equal(0, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// The control can be switched off by its own flag or by a group above it, and both must behave
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("own switch")]
    [InlineData("group switch")]
    public void DropdownThatCannotRespondNeitherOpensNorKeepsItsListOpen(string how)
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", default, default);
        panel.Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        var dropdown = AddDropdown(scene, parent: panel.Transform);
        void SetCanRespond(bool on)
        {
            if (how == "own switch") dropdown.Interactable = on;
            else group.Interactable = on;
        }

        SetCanRespond(false);
        scene.Tap(DropdownCentre);
        Assert.False(dropdown.IsExpanded);

        SetCanRespond(true);
        scene.Tap(DropdownCentre);
        Assert.True(dropdown.IsExpanded);
        SetCanRespond(false);
        // Press and release are queued with no frame between them and the switch-off. The tap
        // lands where "Hard" was listed, and the value must still stay at 0.
        scene.World.Input.SetPointer(Row(2), true);
        scene.World.Input.SetPointer(Row(2), false);
        scene.Step();

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void HidingThePanelClosesTheListForGood()
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", default, default);
        panel.Stretch();
        var dropdown = AddDropdown(scene, parent: panel.Transform);
        scene.Tap(DropdownCentre);

        panel.GameObject.SetActive(false);
        // A frame runs while the panel is hidden, and another after it returns, so a list that
        // merely stopped drawing would show up again here.
        scene.Step();
        panel.GameObject.SetActive(true);
        scene.Step();

        Assert.False(dropdown.IsExpanded);
        // Just the caption is drawn, with no option rows.
        Assert.Equal(["Easy"], DrawnTexts(scene));
    }

    [Fact]
    public void ListFadesWithTheGroupsAboveTheDropdown()
    {
        using var scene = new UiScene();
        var panel = scene.AddRect(scene.Root, "Panel", default, default);
        panel.Stretch();
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        AddDropdown(scene, parent: panel.Transform);

        scene.Tap(DropdownCentre);

        // Although the list draws above everything else, its rows take the panel's 0.5 just as the
        // caption does.
        Assert.All(scene.DrawList().Where(c => c.Kind == UiDrawKind.Text), c => Assert.Equal(0.5f, c.Color.A, 5));
    }

    /// <summary>
    /// Expected values are the first row in pixels. At offset -900 the drop-down spans 905 to 955,
    /// and 150 pixels of rows would pass the bottom at 960, so the list starts at 905 - 150 = 755.
    /// At scale 1.5 the drop-down is 300 × 75 around (270, 280), so its lower edge, where the list
    /// starts, is 280 + 37.5 = 317.5, and the rows are 75 high.
    /// </summary>
    [Theory]
    [InlineData("room below", 400f, 1f, 170f, 305f, 200f, 50f)]
    [InlineData("no room below, so above", -900f, 1f, 170f, 755f, 200f, 50f)]
    [InlineData("scaled drop-down, scaled rows", 400f, 1.5f, 120f, 317.5f, 300f, 75f)]
    public void ListOpensWhereItFitsAndScalesWithTheDropdown(string layout, float offsetY, float scale, float x, float y, float width, float height)
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene, new Vector2(0f, offsetY));
        dropdown.Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Opens the list from code, without needing a tap on a position that varies between the
        // rows of data.
        dropdown.Show();

        // Rows are found by object name, so this test depends on the first one being called
        // "Option 0".
        var firstRow = scene.World.Find("Option 0")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(new Rect(x, y, width, height), firstRow);
        Assert.True(dropdown.IsExpanded, layout);
    }

    [Fact]
    public void ItemHeightAndFontSizeShapeTheRows()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);
        dropdown.ItemHeight = 60f;
        dropdown.ItemFontSize = 30f;

        dropdown.Show();

        // The caption is the first text and is skipped, as the item settings do not apply to it.
        var labels = scene.DrawList().Where(c => c.Kind == UiDrawKind.Text).Skip(1).ToList();
        // 60 units are 30 pixels, so the rows start at 305, 335 and 365; the font size of 30
        // becomes 15 in the same way.
        Assert.Equal([305f, 335f, 365f], labels.Select(c => c.Rect.Y));
        Assert.All(labels, c => Assert.Equal(15f, c.FontSize));
    }

    [Fact]
    public void OpenListAllocatesNothingFrameToFrame()
    {
        using var scene = new UiScene();
        AddDropdown(scene);
        scene.Tap(DropdownCentre);
        // Leaves the pointer resting on an option, so the measured frames include handling a
        // hovered row.
        scene.Hover(Row(1));
        var commands = new List<UiDrawCommand>();
        // The list of commands grows to its full size here, before counting begins.
        scene.World.Ui.BuildDrawList(commands);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            scene.Step();
            scene.World.Ui.BuildDrawList(commands);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BadSettingsAreRefusedNamingTheDropdownAndTheField()
    {
        using var scene = new UiScene();
        var dropdown = AddDropdown(scene);

        Assert.Contains("ItemHeight", Assert.Throws<ArgumentOutOfRangeException>(() => dropdown.ItemHeight = -1f).Message);
        Assert.Contains("ItemFontSize", Assert.Throws<ArgumentOutOfRangeException>(() => dropdown.ItemFontSize = 0f).Message);
        // The message gives the position of the null entry, counted from 0.
        var nullOption = Assert.Throws<ArgumentException>(() => dropdown.SetOptions("Easy", null!));
        Assert.Contains("option 1", nullOption.Message);
        // The bad set is refused as a whole: "Easy" was valid, yet the three earlier options are
        // still there.
        Assert.Equal(3, dropdown.Options.Count);

        var plate = scene.AddCanvas("Nameplate", mode: RenderMode.WorldSpace);
        var worldDropdown = scene.AddImage(plate.Transform, "WorldPick", default, new Vector2(100f, 50f)).AddComponent<Dropdown>();
        worldDropdown.SetOptions("A");
        // A drop-down on a world-space canvas can hold options, but opening its list there is
        // refused.
        Assert.Contains("world-space", Assert.Throws<InvalidOperationException>(worldDropdown.Show).Message);

        // Show on an inactive drop-down throws, with its name in the message, where a tap on a
        // disabled one is silently ignored.
        dropdown.GameObject.SetActive(false);
        Assert.Contains("Difficulty", Assert.Throws<InvalidOperationException>(dropdown.Show).Message);
    }
}
