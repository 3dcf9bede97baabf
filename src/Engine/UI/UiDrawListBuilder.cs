/*
 * Turns the graphics that UiTraversal.Walk passes to Visit into draw commands, skipping those
 * without content or opacity. UiSystem clears the shared list first and makes one builder per
 * canvas, so commands gather in canvas order. Visit sets colour and placement, then the graphic's
 * Describe fills in the fields of its kind.
 */
namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Appends one canvas's visible graphics to a draw list, in the units <see cref="UiDrawCommand"/> describes.</summary>
internal struct UiDrawListBuilder(Canvas canvas, List<UiDrawCommand> commands) : IUiVisitor
{
    private readonly bool _worldSpace = canvas.RenderMode == RenderMode.WorldSpace;
    private readonly float _scaleFactor = canvas.ScaleFactor;
    private readonly float _screenHeight = canvas.ScreenHeight;
    private readonly Rect _canvasRect = canvas.RootFrame.Bounds;

    public void Visit(Graphic graphic, in UiNode node)
    {
        if (!graphic.HasVisibleContent) return;
        Color color = graphic.DrawColor;
        color = color with { A = color.A * node.Alpha };
        if (color.A <= 0f) return;

        Rect bounds = node.Frame.Bounds;
        // A mirrored object has a negative scale, which would otherwise give negative font,
        // outline and corner sizes.
        Vector2 unitScale = Vector2.Abs(node.Frame.Scale);
        var command = new UiDrawCommand { Color = color };
        if (_worldSpace)
        {
            // Flips y against the canvas top: with that at 50, bounds reaching up to 30 get Y 20.
            command.Rect = bounds with { X = bounds.X - _canvasRect.X, Y = _canvasRect.YMax - bounds.YMax };
            command.WorldCorners = new UiQuad(
                canvas.CanvasToWorld(new Vector2(bounds.X, bounds.YMax)),
                canvas.CanvasToWorld(new Vector2(bounds.XMax, bounds.YMax)),
                canvas.CanvasToWorld(new Vector2(bounds.XMax, bounds.Y)),
                canvas.CanvasToWorld(new Vector2(bounds.X, bounds.Y)));
        }
        else
        {
            command.Rect = UiSystem.CanvasToScreen(bounds, _scaleFactor, _screenHeight);
            unitScale *= _scaleFactor;
        }
        graphic.Describe(ref command, unitScale, node.Alpha);
        commands.Add(command);
    }
}
