/*
 * Gives the UI tests one small world to work in. The Add helpers attach objects below a canvas,
 * the pointer helpers set World.Input and then run a frame, and DrawList collects the commands for
 * what is on show. Everything a test builds lives in that one world, which ends when the scene is
 * disposed.
 */
namespace SectorStrike.Engine.Tests.UI;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>A headless world with an overlay canvas and helpers to build controls and tap them in window pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 540, int height = 960)
    {
        // World has to be set before AddCanvas is called, because the canvas object is created in
        // it.
        World = new World();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = AddCanvas("Hud");
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public Canvas AddCanvas(string name, int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var canvas = new GameObject(name, World).AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect centred on its parent's centre plus <paramref name="offset"/>, in canvas units.</summary>
    public RectTransform AddRect(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, World);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    public Image AddImage(Transform parent, string name, Vector2 offset, Vector2 size) =>
        AddRect(parent, name, offset, size).GameObject.AddComponent<Image>();

    public Image AddFullScreenImage(Transform parent, string name)
    {
        // The size can be zero here because Stretch fits the image to its parent.
        var image = AddImage(parent, name, Vector2.Zero, Vector2.Zero);
        image.GetComponent<RectTransform>()!.Stretch();
        return image;
    }

    /// <summary>A button over window pixels 170..370 × 430..530 unless placed elsewhere.</summary>
    public Button AddButton(Transform parent, string name = "Button", Vector2 offset = default, Vector2? size = null) =>
        AddImage(parent, name, offset, size ?? new Vector2(400f, 200f)).GameObject.AddComponent<Button>();

    /// <summary>
    /// Both points fit the default 540 × 960 window: (270, 480) is its middle, where an image with
    /// no offset is centred, and (20, 20) lies outside the default button.
    /// </summary>
    public static readonly Vector2 ButtonCentre = new(270f, 480f);
    public static readonly Vector2 EmptySpot = new(20f, 20f);

    /// <summary>
    /// The fixed time step keeps results independent of how fast the test runs.
    /// </summary>
    public void Step() => World.Frame(1f / 60f);

    public void Press(Vector2 pixel)
    {
        World.Input.SetPointer(pixel, true);
        Step();
    }

    public void Release(Vector2 pixel)
    {
        World.Input.SetPointer(pixel, false);
        Step();
    }

    /// <summary>
    /// Press and release take a frame each, so the world sees the pointer down before it sees it
    /// up.
    /// </summary>
    public void Tap(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    public void Hover(Vector2 pixel)
    {
        World.Input.SetPointer(pixel, false);
        Step();
    }

    /// <summary>
    /// Reads the scene as it stands, without running a frame. Each call fills a new list, so
    /// results from before and after a change can be compared.
    /// </summary>
    public List<UiDrawCommand> DrawList()
    {
        var commands = new List<UiDrawCommand>();
        World.Ui.BuildDrawList(commands);
        return commands;
    }

    public void Dispose() => World.Dispose();
}
