namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// Where one UI object's rect lands on its canvas: a point <c>p</c> in the object's own units,
/// measured from its rect's bottom-left, sits at <c>Min + p * Scale</c> in canvas units (y up).
/// Scale carries the LocalScale of the object and its ancestors, applied about each pivot.
/// </summary>
internal readonly record struct UiFrame(Vector2 Min, Vector2 Scale, Vector2 Size)
{
    public Rect Bounds => Rect.FromCorners(Min, Min + Size * Scale);

    public UiFrame Child(RectTransform child)
    {
        Rect local = child.RectIn(Size);
        Vector3 localScale = child.Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        Vector2 pivotPoint = local.Min + local.Size * child.Pivot;
        Vector2 scaledMin = pivotPoint - local.Size * child.Pivot * scale;
        return new UiFrame(Min + scaledMin * Scale, Scale * scale, local.Size);
    }

    /// <summary>The frame of any object below a canvas; an object without a RectTransform shares its parent's.</summary>
    public static UiFrame Of(Transform transform, out Canvas canvas)
    {
        if (transform.GameObject.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            return own.RootFrame;
        }
        if (transform.Parent == null)
            throw new InvalidOperationException($"'{transform.GameObject.Name}' is not below a Canvas, so it has no UI rect.");
        UiFrame parent = Of(transform.Parent, out canvas);
        return transform.GameObject.GetComponent<RectTransform>() is { } rect ? parent.Child(rect) : parent;
    }
}
