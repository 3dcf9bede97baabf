namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

public enum RectEdge { Left, Right, Bottom, Top }

/// <summary>
/// A UI object's rectangle, laid out inside the rect of its parent object (or of the canvas).
/// Canvas units, y up: AnchorMin/AnchorMax pick the parent-relative corners the rect follows,
/// AnchoredPosition places the Pivot relative to the anchors, SizeDelta is the size beyond the
/// anchors' span. The Transform's hierarchy is the UI hierarchy, and its LocalScale (x, y)
/// scales the rect and everything below it about the pivot; rotation is not applied.
/// </summary>
public sealed class RectTransform : Component, IAnchoredTarget
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rect in the parent's space: canvas units from the parent rect's bottom-left, before any LocalScale.</summary>
    public Rect Rect
    {
        get
        {
            if (GetComponent<Canvas>() is { } canvas) return canvas.RootFrame.Bounds;
            if (Transform.Parent == null)
                throw new InvalidOperationException($"'{Name}' is not below a Canvas, so it has no UI rect.");
            return RectIn(UiFrame.Of(Transform.Parent, out _).Size);
        }
    }

    /// <summary>The drawn rect on its canvas: canvas units, y up, from the canvas's bottom-left (centre for world space), scales applied.</summary>
    public Rect GetCanvasRect() => UiFrame.Of(Transform, out _).Bounds;

    /// <summary>The drawn rect in window pixels, y down; only for overlay canvases.</summary>
    public Rect GetScreenRect()
    {
        Rect bounds = UiFrame.Of(Transform, out var canvas).Bounds;
        if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
            throw new InvalidOperationException($"'{Name}' is on world-space canvas '{canvas.Name}', which has no screen rect.");
        return UiSystem.CanvasToScreen(bounds, canvas.ScaleFactor, canvas.ScreenHeight);
    }

    /// <summary>Fills the parent rect exactly.</summary>
    public void Stretch() => StretchWithInsets(0f, 0f, 0f, 0f);

    /// <summary>Fills the parent rect, keeping the given margins (canvas units) from its edges.</summary>
    public void StretchWithInsets(float left, float right, float bottom, float top)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left, bottom) + SizeDelta * Pivot;
    }

    /// <summary>Pins the rect to one edge of its parent, <paramref name="inset"/> units in, <paramref name="size"/> units across that axis.</summary>
    public void SetInsetAndSize(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool far = edge is RectEdge.Right or RectEdge.Top;
        int axis = horizontal ? 0 : 1;
        float pivot = horizontal ? Pivot.X : Pivot.Y;
        float anchor = far ? 1f : 0f;
        float position = far ? -inset - size * (1f - pivot) : inset + size * pivot;
        AnchorMin = WithAxis(AnchorMin, axis, anchor);
        AnchorMax = WithAxis(AnchorMax, axis, anchor);
        SizeDelta = WithAxis(SizeDelta, axis, size);
        AnchoredPosition = WithAxis(AnchoredPosition, axis, position);
    }

    internal Rect RectIn(Vector2 parentSize)
    {
        Vector2 anchorMin = parentSize * AnchorMin;
        Vector2 anchorSpan = parentSize * (AnchorMax - AnchorMin);
        Vector2 size = anchorSpan + SizeDelta;
        Vector2 pivotPoint = anchorMin + anchorSpan * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
