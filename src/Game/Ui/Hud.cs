namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>Builds the level HUD canvas, in a phone-shaped column: the level bar with its progress fill, the combo counter and the skill bar.</summary>
public sealed class Hud
{
    private static readonly Color BarBackground = new(0.1f, 0.14f, 0.22f, 0.72f);
    private static readonly Color Fill = new(1f, 0.78f, 0.25f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);

    private Hud(ProgressBarUI progressBar, ScoreUI score, SkillUI skills, CoinsUI coins, CoinMultiplierUI coinMultiplier)
    {
        ProgressBar = progressBar;
        Score = score;
        Skills = skills;
        Coins = coins;
        CoinMultiplier = coinMultiplier;
    }

    public ProgressBarUI ProgressBar { get; }
    public CoinsUI Coins { get; }
    public CoinMultiplierUI CoinMultiplier { get; }
    public ScoreUI Score { get; }
    public SkillUI Skills { get; }

    public static Hud Build(Transform parent)
    {
        var canvasObject = Node("HUD", parent);
        var column = PhoneColumn.Add(canvasObject.AddComponent<Canvas>()).Transform;

        var bar = Node("Level Bar", column);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(-120f, 190f);
        barRect.AnchoredPosition = new Vector2(0f, -60f);
        var background = bar.AddComponent<Image>();
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = 40f;
        background.Color = BarBackground;

        var progressBar = bar.AddComponent<ProgressBarUI>();
        progressBar.levelText = Label(bar.Transform, "Level Text", new Vector2(0f, 1f), new Vector2(1f, 1f), 100f, 72f, -10f);

        BarStrip("Progress Track", bar.Transform, Track);
        var fill = BarStrip("Progress Fill", bar.Transform, Fill);
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        progressBar.progressBarFill = fill;

        var score = Node("Combo Counter", column).AddComponent<ScoreUI>();
        var skills = Node("Skill Bar", column).AddComponent<SkillUI>();
        var coins = Node("Coin Counter", column).AddComponent<CoinsUI>();
        coins.coinCountText = CoinCounter(column);
        var multiplier = Node("Coin Multiplier", column).AddComponent<CoinMultiplierUI>();
        return new Hud(progressBar, score, skills, coins, multiplier);
    }

    /// <summary>A gold disc and the balance, under the level bar on the right.</summary>
    private static Text CoinCounter(Transform canvas)
    {
        var panel = Node("Coin Panel", canvas);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(300f, 90f);
        rect.AnchoredPosition = new Vector2(-60f, -270f);
        var background = panel.AddComponent<Image>();
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = 45f;
        background.Color = BarBackground;

        var icon = Node("Coin Icon", panel.Transform);
        var iconRect = icon.AddComponent<RectTransform>();
        iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0f, 0.5f);
        iconRect.SizeDelta = new Vector2(60f, 60f);
        iconRect.AnchoredPosition = new Vector2(50f, 0f);
        var disc = icon.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = Fill;

        var label = Node("Coin Count", panel.Transform);
        label.AddComponent<RectTransform>().StretchWithInsets(95f, 25f, 0f, 0f);
        var text = label.AddComponent<Text>();
        text.Alignment = TextAlignment.Right;
        text.Wrap = false;
        text.Color = Color.White;
        return text;
    }

    /// <summary>A rounded strip along the bottom of the level bar: the track, and the fill drawn over it.</summary>
    private static Image BarStrip(string name, Transform bar, Color color)
    {
        var strip = Node(name, bar);
        var rect = strip.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-80f, 28f);
        rect.AnchoredPosition = new Vector2(0f, 30f);
        var image = strip.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 14f;
        image.Color = color;
        return image;
    }

    private static Text Label(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float height, float fontSize, float y)
    {
        var go = Node(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, y);
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.White;
        return text;
    }

    private static GameObject Node(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
