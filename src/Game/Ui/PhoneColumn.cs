namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// Keeps a screen's widgets in a phone-shaped column. A window as narrow as the canvas's
/// reference screen or narrower gets the whole canvas, as a phone does; a wider one gets the
/// reference screen itself, centred and scaled to the window's height, so the widgets keep
/// their phone layout instead of stretching across a landscape window.
/// </summary>
public sealed class PhoneColumn : Component
{
    private Canvas _canvas = null!;
    private RectTransform _rect = null!;

    /// <summary>The column's own size in canvas units and its scale on the canvas, for a canvas of <paramref name="canvasSize"/>.</summary>
    public static (Vector2 Size, float Scale) Fit(Vector2 canvasSize, Vector2 phoneSize)
    {
        if (canvasSize.X * phoneSize.Y <= phoneSize.X * canvasSize.Y) return (canvasSize, 1f);
        return (phoneSize, canvasSize.Y / phoneSize.Y);
    }

    /// <summary>
    /// A column under <paramref name="parent"/> (the canvas itself unless given; a parent must
    /// fill the canvas), laid out at once and again every frame.
    /// </summary>
    public static RectTransform Add(Canvas canvas, Transform? parent = null)
    {
        var go = new GameObject("Phone Column", canvas.GameObject.World);
        go.Transform.SetParent(parent ?? canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        var column = go.AddComponent<PhoneColumn>();
        column._canvas = canvas;
        column._rect = rect;
        column.Apply();
        return rect;
    }

    // Late, after anything this frame has changed the window; the picture is drawn right after.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var (size, scale) = Fit(_canvas.Size, _canvas.ReferenceResolution);
        _rect.AnchorMin = _rect.AnchorMax = _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = size;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
