/*
 * Drives an InputField by tapping and typing in a headless scene and checks its focus, text and
 * events. AddField puts the field at the canvas centre, so a tap on UiScene.ButtonCentre focuses
 * it, and a tap on EmptySpot or on another field ends the edit. Text and key presses are put on
 * World.Input first, and a frame is then run for the field to take them in.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.UI;

public sealed class InputFieldTests
{
    private static InputField AddField(UiScene scene)
    {
        var field = scene.AddImage(scene.Root, "NameField", Vector2.Zero, new Vector2(400f, 200f)).AddComponent<InputField>();
        field.TextComponent = scene.AddRect(field.Transform, "Value", default, default).AddComponent<Text>();
        field.Placeholder = scene.AddRect(field.Transform, "Hint", default, default).AddComponent<Text>();
        return field;
    }

    /// <summary>
    /// Runs one frame per call, so a key pressed just before the call shares that frame with the
    /// text.
    /// </summary>
    private static void Type(UiScene scene, string text)
    {
        scene.World.Input.TypeText(text);
        scene.Step();
    }

    [Fact]
    public void TakesTypingOnlyWhileFocused()
    {
        using var scene = new UiScene();
        var field = AddField(scene);
        var ended = new List<string>();
        field.EndEdit += ended.Add;

        Type(scene, "ignored");
        Assert.Equal("", field.Text);

        scene.Tap(UiScene.ButtonCentre);
        Assert.True(field.IsFocused);
        Type(scene, "Ace");
        // Backspace and "x" land in the same frame, and the backspace must be applied first: "Ace"
        // becomes "Ac", then "Acx". The other order would leave "Ace".
        scene.World.Input.PressBackspace();
        Type(scene, "x");
        Assert.Equal("Acx", field.Text);
        Assert.Equal("Acx", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);

        scene.Tap(UiScene.EmptySpot);
        Assert.False(field.IsFocused);
        Type(scene, "late");
        Assert.Equal("Acx", field.Text);
        // There is one entry, from the tap outside; the text typed after it must not raise EndEdit
        // again.
        Assert.Equal(["Acx"], ended);
    }

    [Fact]
    public void EnterEndsTheEdit()
    {
        using var scene = new UiScene();
        var field = AddField(scene);
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        scene.Tap(UiScene.ButtonCentre);

        scene.World.Input.TypeText("Zed");
        // Text and Enter arrive in one frame, and the text must go in before the edit ends, or
        // EndEdit would miss "Zed".
        scene.World.Input.PressEnter();
        scene.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["Zed"], ended);
    }

    [Fact]
    public void A_keyboards_typing_reaches_the_focused_field_through_the_frames_device_input()
    {
        using var scene = new UiScene();
        var field = AddField(scene);
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        scene.Tap(UiScene.ButtonCentre);

        new DeviceInput(Vector2.Zero, false, false, []) { TypedText = "12" }.ApplyTo(scene.World.Input);
        scene.Step();
        new DeviceInput(Vector2.Zero, false, false, []) { BackspacePressed = true, TypedText = "7" }.ApplyTo(scene.World.Input);
        scene.Step();
        Assert.Equal("17", field.Text);
        new DeviceInput(Vector2.Zero, false, false, []) { EnterPressed = true }.ApplyTo(scene.World.Input);
        scene.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["17"], ended);
    }

    /// <summary>
    /// A limit of 0 means no limit, so "1a2-3" keeps all three digits. An integer field keeps a
    /// minus at the start, as in "-42", but drops one that follows a digit.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "1a2-3", "123")]
    [InlineData(InputContentType.IntegerNumber, 0, "-42", "-42")]
    [InlineData(InputContentType.IntegerNumber, 0, "4.5", "45")]
    [InlineData(InputContentType.Standard, 4, "Player", "Play")]
    [InlineData(InputContentType.IntegerNumber, 3, "98765", "987")]
    public void FiltersAndLimitsWhatIsTyped(InputContentType contentType, int limit, string typed, string expected)
    {
        using var scene = new UiScene();
        var field = AddField(scene);
        field.ContentType = contentType;
        field.CharacterLimit = limit;
        var values = new List<string>();
        field.ValueChanged += values.Add;
        scene.Tap(UiScene.ButtonCentre);

        // One frame per character, so each is filtered against the text accepted so far.
        foreach (char c in typed) Type(scene, c.ToString());

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, values[^1]);
    }

    [Fact]
    public void NotInteractableFieldDoesNotFocus()
    {
        using var scene = new UiScene();
        var field = AddField(scene);
        field.Interactable = false;

        scene.Tap(UiScene.ButtonCentre);
        Type(scene, "7");

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void FocusMovesBetweenFieldsEndingTheFirstEdit()
    {
        using var scene = new UiScene();
        var first = AddField(scene);
        var second = scene.AddImage(scene.Root, "Second", new Vector2(0f, 600f), new Vector2(400f, 200f)).AddComponent<InputField>();
        int firstEnded = 0;
        first.EndEdit += _ => firstEnded++;

        scene.Tap(UiScene.ButtonCentre);
        // The second field is centred 600 units above the middle, which is 300 pixels, so y is 480
        // - 300 = 180.
        scene.Tap(new Vector2(270f, 180f));
        Type(scene, "b");

        // Nothing was typed into the first field, yet losing focus still ends its edit, and only
        // once.
        Assert.Equal(1, firstEnded);
        Assert.True(second.IsFocused);
        Assert.Equal("b", second.Text);
        Assert.Equal("", first.Text);
    }
}
