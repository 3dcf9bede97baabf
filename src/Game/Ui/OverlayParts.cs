namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>The pieces the help and pause overlays add to the channel overlays' widgets: a dimmed full-window panel with its column, labels.</summary>
internal static class OverlayParts
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Card = new(0.1f, 0.14f, 0.22f, 0.94f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Faint = new(1f, 1f, 1f, 0.72f);

    /// <summary>A panel over the whole window, dimming what is behind it, and the phone-shaped column on it.</summary>
    public static (GameObject Panel, Transform Column) DimmedPanel(Canvas canvas, string name)
    {
        var panel = OverlayWidgets.FullWindow(canvas.Transform, name);
        panel.GameObject.AddComponent<Image>().Color = Dim;
        return (panel.GameObject, PhoneColumn.Add(canvas, panel.Transform).Transform);
    }

    /// <summary>A rect of <paramref name="size"/> whose centre sits <paramref name="centre"/> from its parent's centre.</summary>
    public static RectTransform Centred(Transform parent, string name, Vector2 centre, Vector2 size) =>
        OverlayWidgets.Pinned(parent, name, new Vector2(0.5f, 0.5f), centre, size);

    public static Text Label(RectTransform rect, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
