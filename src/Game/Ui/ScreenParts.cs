namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The pieces the revive, fail, success and exit screens are built from, on top of the overlays' parts.</summary>
internal static class ScreenParts
{
    public static readonly Color Go = new(0.22f, 0.78f, 0.43f);
    public static readonly Color Stop = new(0.93f, 0.36f, 0.33f);
    public static readonly Color Ring = new(1f, 1f, 1f, 0.14f);
    /// <summary>The overlays' card colour without its see-through, so the HUD does not show through a screen's card.</summary>
    public static readonly Color CardFace = OverlayParts.Card with { A = 1f };
    public static readonly Color Heart = new(0.96f, 0.2f, 0.3f);
    public static readonly Color HeartEdge = new(0.45f, 0.03f, 0.1f);
    public const float ButtonHeight = 170f;
    public const float ButtonFontSize = 72f;

    /// <summary>A canvas of its own with a dimmed full-window panel and the phone column on it; the panel carries the screen's group.</summary>
    public static (Canvas Canvas, CanvasGroup Group, Transform Column) Screen(Transform parent, string name, int sortingOrder)
    {
        var go = new GameObject(name, parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var (panel, column) = OverlayParts.DimmedPanel(canvas, name + " Panel");
        return (canvas, panel.AddComponent<CanvasGroup>(), column);
    }

    public static RectTransform Card(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var card = OverlayParts.Centred(parent, name, centre, size);
        Shape(card, CardFace, ImageShape.RoundedRectangle, 48f);
        return card;
    }

    public static Image Shape(RectTransform rect, Color color, ImageShape shape, float cornerRadius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Line(Transform parent, string name, string content, Vector2 centre, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var text = OverlayParts.Label(OverlayParts.Centred(parent, name, centre, size), content, fontSize, color);
        text.Bold = bold;
        text.Wrap = false;
        return text;
    }

    /// <summary>A rounded button with its caption; <paramref name="color"/> transparent leaves only the caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 centre, Vector2 size, Color color, float fontSize = ButtonFontSize)
    {
        var rect = OverlayParts.Centred(parent, name, centre, size);
        var background = rect.GameObject.AddComponent<Image>();
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = size.Y / 2f;
        background.Color = color;
        var button = rect.GameObject.AddComponent<Button>();
        Line(rect.Transform, name + " Label", caption, Vector2.Zero, size, fontSize, Color.White, bold: true);
        return button;
    }

    /// <summary>The area a native ad opens in; the channel draws the ad itself, over the screen.</summary>
    public static OriginAdsRect AdArea(Transform parent, string name, Vector2 centre, float side)
    {
        var area = OverlayParts.Centred(parent, name, centre, new Vector2(side, side));
        var widget = area.GameObject.AddComponent<OriginAdsRect>();
        widget.realTrans = OverlayParts.Centred(area.Transform, name + " Ad", Vector2.Zero, new Vector2(side, side));
        return widget;
    }
}
