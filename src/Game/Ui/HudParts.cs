namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.UI;

/// <summary>The colours and pieces the HUD and the home screen are built from.</summary>
internal static class HudParts
{
    public static readonly Color Panel = new(0.1f, 0.14f, 0.22f, 0.72f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Outline = new(0.05f, 0.07f, 0.12f);

    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static Image Fill(RectTransform rect, Color color, ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        if (shape == ImageShape.RoundedRectangle) image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold one-line label over the whole of <paramref name="rect"/>, outlined so it reads over any floor colour.</summary>
    public static Text Label(RectTransform rect, float fontSize, Color color, float outline, TextAlignment alignment = TextAlignment.Center)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = true;
        text.Wrap = false;
        text.OutlineColor = Outline;
        text.OutlineWidth = outline;
        return text;
    }
}
