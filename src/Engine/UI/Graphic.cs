namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>Something a canvas draws inside its object's rect, and what the pointer hits.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private Selectable? _assignedTintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so be over UI).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour as drawn: own colour times the tint of the selectable that drives it.</summary>
    internal Color DrawColor
    {
        get
        {
            var source = _assignedTintSource ?? GetComponent<Selectable>();
            return source is { IsActiveAndEnabled: true } && source.TargetGraphic == this ? Color * source.CurrentTint : Color;
        }
    }

    internal void AssignTintSource(Selectable? source) => _assignedTintSource = source;

    internal Selectable? AssignedTintSource => _assignedTintSource;

    /// <summary>False when there is nothing to draw even at full alpha.</summary>
    internal virtual bool HasVisibleContent => true;

    internal virtual bool HitTest(Rect canvasRect, Vector2 canvasPoint) => canvasRect.Contains(canvasPoint);

    /// <summary>
    /// Fills the kind-specific fields; <paramref name="unitScale"/> turns canvas units into the
    /// command's units per axis, <paramref name="alpha"/> is the groups' fade for extra colours.
    /// </summary>
    internal abstract void Describe(ref UiDrawCommand command, Vector2 unitScale, float alpha);
}
