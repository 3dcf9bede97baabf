namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// The world's UI: its canvases in sorting order, pointer routing to controls, the focused
/// input field, and the draw lists for the backend.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly UiPointerRouter _pointer;

    public UiSystem(World world)
    {
        World = world;
        _pointer = new UiPointerRouter(this);
    }

    internal World World { get; }

    /// <summary>Enabled canvases, lowest sorting order first, ties in the order they were added.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    public InputField? FocusedInputField { get; private set; }

    /// <summary>
    /// Whether the pointer was over a raycast-target graphic when this frame's input was routed,
    /// so a tap a button handled and hid still counts as a UI tap for the game.
    /// </summary>
    public bool IsPointerOverUi() => _pointer.PointerOverUi;

    /// <summary>The topmost raycast-target graphic under a window pixel (y down) on an overlay canvas.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay) continue;
            float scale = canvas.ScaleFactor;
            var raycaster = new UiRaycaster(new Vector2(screenPoint.X, canvas.ScreenHeight - screenPoint.Y) / scale);
            UiTraversal.Walk(canvas, ref raycaster);
            if (raycaster.Hit != null) return raycaster.Hit;
        }
        return null;
    }

    /// <summary>Replaces the list's contents with the overlay canvases' commands in draw order, in window pixels.</summary>
    public void BuildDrawList(List<UiDrawCommand> commands) => Build(commands, RenderMode.ScreenSpaceOverlay);

    /// <summary>Replaces the list's contents with the world-space canvases' commands, for the backend to project.</summary>
    public void BuildWorldDrawList(List<UiDrawCommand> commands) => Build(commands, RenderMode.WorldSpace);

    /// <summary>Focuses <paramref name="field"/> (or nothing); the field that had focus ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        if (FocusedInputField == field) return;
        var previous = FocusedInputField;
        FocusedInputField = field;
        previous?.RaiseEndEdit();
    }

    internal void ProcessPointer() => _pointer.Process(World.Input);

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>A canvas-space rect (y up) in window pixels (y down).</summary>
    internal static Rect CanvasToScreen(Rect canvasRect, float scaleFactor, float screenHeight) => new(
        canvasRect.X * scaleFactor,
        screenHeight - canvasRect.YMax * scaleFactor,
        canvasRect.Width * scaleFactor,
        canvasRect.Height * scaleFactor);

    private void Build(List<UiDrawCommand> commands, RenderMode mode)
    {
        commands.Clear();
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (canvas.RenderMode != mode) continue;
            var builder = new UiDrawListBuilder(canvas, commands);
            UiTraversal.Walk(canvas, ref builder);
        }
    }

    /// <summary>Insertion sort: stable, allocation-free and linear on the usual already-sorted list.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], canvas))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder > b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Order > b.Order);
}
