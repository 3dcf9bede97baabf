/*
 * Builds overlay pieces in layers: Child makes a bare rect under a parent, FullWindow and Pinned
 * place it, and Fill and Label add an image or a text. AdBadge and TextButton are put together
 * from those. The helpers keep no state; callers hold on to whatever they need to change later.
 */
namespace SectorStrike.Game.Platform;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The few UI pieces the desktop channel's overlays are built from.</summary>
internal static class OverlayWidgets
{
    public static readonly Color BadgeColor = new(1f, 0.8f, 0.2f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Paper = Color.White;

    public static Canvas Layer(World world, string name, int sortingOrder)
    {
        var canvas = new GameObject(name, world).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Stretches within the given parent, so it spans the window only when the parent does; Label
    /// uses it to cover a badge or a button.
    /// </summary>
    public static RectTransform FullWindow(Transform parent, string name)
    {
        var rect = Child(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rect pinned by its pivot to an anchor point of its parent.</summary>
    public static RectTransform Pinned(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = Child(parent, name);
        // Both anchors and the pivot share one point, so the size stays fixed whatever the
        // parent's size, and the offset runs from the parent's point to the same point of the
        // rect. Anchor (1, 1) with offset (-40, -40) puts the top right corner 40 units left of
        // and below the parent's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle whose centre lies at <paramref name="centre"/>, measured from the parent's top left with y downward.</summary>
    public static RectTransform PinnedByCentre(Transform parent, string name, Vector2 centre, Vector2 size) =>
        Pinned(parent, name, new Vector2(0f, 1f), new Vector2(centre.X - size.X / 2f, -(centre.Y - size.Y / 2f)), size);

    public static Image Fill(RectTransform rect, Color color, float cornerRadius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        // With a radius of 0 the image keeps its default shape.
        if (cornerRadius > 0f)
        {
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = cornerRadius;
        }
        return image;
    }

    /// <summary>
    /// The text rect covers the whole parent, so to place a text elsewhere, first make a Pinned
    /// rect and label that, as the overlays do for their tag lines.
    /// </summary>
    public static Text Label(Transform parent, string name, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var rect = FullWindow(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>The yellow "广告" mark every ad carries.</summary>
    public static void AdBadge(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var badge = Pinned(parent, "Ad Badge", anchor, offset, new Vector2(110f, 60f));
        // The badge is decoration, so its image is kept from being a pointer target.
        Fill(badge, BadgeColor, 12f).RaycastTarget = false;
        Label(badge.Transform, "Ad Badge Label", "广告", 40f, Ink).Bold = true;
    }

    /// <summary>
    /// The button comes back without a handler; the caller subscribes to Clicked. Its caption is a
    /// child Text, which a caller can fetch to change the wording later.
    /// </summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var rect = Pinned(parent, name, anchor, offset, size);
        // Unlike the decorative fills, this image keeps its raycast setting, as the button on the
        // same object is there to be pressed.
        Fill(rect, color, 24f);
        var button = rect.GameObject.AddComponent<Button>();
        Label(rect.Transform, name + " Label", caption, 44f, Paper).Bold = true;
        return button;
    }
}
