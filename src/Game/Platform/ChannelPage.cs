namespace SectorStrike.Game.Platform;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Content;

/// <summary>An in-game page standing in for the channel's own pages: a title bar with a back button over a text from content/pages/.</summary>
internal static class ChannelPage
{
    public const string PagesFolder = "pages";
    public const float TitleBarHeight = 170f;
    public static readonly Color PageColor = new(0.96f, 0.96f, 0.95f);
    public static readonly Color BarColor = new(0.18f, 0.42f, 0.78f);

    /// <summary>The page's file: its first line is the title, the rest the body.</summary>
    public static (string Title, string Body) Read(string contentFolder, string fileName)
    {
        string path = ContentFolderFiles.RequireFile(contentFolder, Path.Combine(PagesFolder, fileName));
        string[] lines = File.ReadAllText(path).ReplaceLineEndings("\n").Split('\n', 2);
        if (lines[0].Trim().Length == 0) throw new ContentException(path, "the first line must be the page's title");
        return (lines[0].Trim(), lines.Length > 1 ? lines[1].Trim() : "");
    }

    public static GameObject Open(Transform layer, string name, string title, string body)
    {
        var page = OverlayWidgets.FullWindow(layer, "Page " + name);
        OverlayWidgets.Fill(page, PageColor);
        TitleBar(page, title);

        var text = OverlayWidgets.Child(page.Transform, "Body");
        text.StretchWithInsets(70f, 70f, 70f, 230f);
        var label = text.GameObject.AddComponent<Text>();
        label.Content = body;
        label.FontSize = 42f;
        label.Color = OverlayWidgets.Ink;
        label.Alignment = TextAlignment.TopLeft;
        return page.GameObject;
    }

    /// <summary>The page's title over the top, with the back button that closes the page.</summary>
    public static void TitleBar(RectTransform page, string title)
    {
        var bar = OverlayWidgets.Child(page.Transform, "Title Bar");
        bar.SetInsetAndSize(RectEdge.Top, 0f, TitleBarHeight);
        bar.AnchorMin = bar.AnchorMin with { X = 0f };
        bar.AnchorMax = bar.AnchorMax with { X = 1f };
        bar.SizeDelta = bar.SizeDelta with { X = 0f };
        OverlayWidgets.Fill(bar, BarColor);
        OverlayWidgets.Label(bar.Transform, "Title", title, 60f, OverlayWidgets.Paper).Bold = true;
        var back = OverlayWidgets.TextButton(bar.Transform, "Back Button", "返回", new Vector2(0f, 0.5f), new Vector2(30f, 0f),
            new Vector2(180f, 100f), new Color(1f, 1f, 1f, 0.22f));
        back.Clicked += () => Component.Destroy(page.GameObject);
    }
}
