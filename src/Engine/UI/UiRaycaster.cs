namespace SectorStrike.Engine.UI;

using System.Numerics;

/// <summary>Finds the topmost raycast-target graphic under a canvas point: the last one drawn that contains it.</summary>
internal struct UiRaycaster(Vector2 canvasPoint) : IUiVisitor
{
    public Graphic? Hit { get; private set; }

    public void Visit(Graphic graphic, in UiNode node)
    {
        if (graphic.RaycastTarget && node.BlocksRaycasts && graphic.HitTest(node.Frame.Bounds, canvasPoint)) Hit = graphic;
    }
}
