namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the HUD's small widgets under the level bar: the coin counter and the coin multiplier
/// on the right, the combo counter in the middle, clear of the home screen's promotional video
/// on the left.
/// </summary>
internal static class HudWidgets
{
    private const float RightMargin = 60f;
    // Tops are measured down from the top of the phone column.
    private const float CoinPanelTop = 270f;
    private static readonly Vector2 CoinPanelSize = new(300f, 90f);
    private const float MultiplierTop = 380f;
    private static readonly Vector2 MultiplierSize = new(240f, 100f);
    private const float ComboTop = 560f;
    private static readonly Vector2 ComboSize = new(520f, 200f);
    private const int SparkCount = 6;

    public static ScoreUI ComboCounter(Transform column)
    {
        var box = OverlayWidgets.Pinned(column, "Combo Counter", HudParts.TopCentre, new Vector2(0f, -ComboTop), ComboSize);
        var score = box.GameObject.AddComponent<ScoreUI>();
        score.canvasGroup = box.GameObject.AddComponent<CanvasGroup>();
        score.canvasGroup.Interactable = score.canvasGroup.BlocksRaycasts = false;
        score.comboCounterTransform = OverlayWidgets.FullWindow(box.Transform, "Combo Count");
        score.comboCountText = HudParts.Label(score.comboCounterTransform, 140f, OverlayParts.Gold, 8f);
        return score;
    }

    /// <summary>A gold disc and the balance; the disc hops when the balance changes.</summary>
    public static CoinsUI CoinCounter(Transform column)
    {
        var panel = OverlayWidgets.Pinned(column, "Coin Panel", HudParts.TopRight, new Vector2(-RightMargin, -CoinPanelTop), CoinPanelSize);
        HudParts.Fill(panel, HudParts.Panel, ImageShape.RoundedRectangle, CoinPanelSize.Y / 2f);
        var coins = panel.GameObject.AddComponent<CoinsUI>();

        // The hop moves the icon inside a slot, so the slot keeps its place in the panel.
        var slot = OverlayWidgets.Pinned(panel.Transform, "Coin Icon Slot", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(60f, 60f));
        var icon = OverlayWidgets.FullWindow(slot.Transform, "Coin Icon");
        HudParts.Fill(icon, OverlayParts.Gold, ImageShape.Circle);
        coins.coinIconTransform = icon;

        var label = OverlayWidgets.FullWindow(panel.Transform, "Coin Count");
        label.StretchWithInsets(95f, 25f, 0f, 0f);
        var text = HudParts.Label(label, coins.fontSize, Color.White, 3f, TextAlignment.Right);
        coins.coinCountText = text;
        return coins;
    }

    /// <summary>
    /// "x" and the multiplier in a gold-rimmed panel under the coin counter. The widget lives in
    /// a holder that stays active, so it starts and takes calls while the panel is hidden.
    /// </summary>
    public static CoinMultiplierUI CoinMultiplier(Transform column)
    {
        var holder = OverlayWidgets.FullWindow(column, "Coin Multiplier");
        var multiplier = holder.GameObject.AddComponent<CoinMultiplierUI>();
        var panel = OverlayWidgets.Pinned(holder.Transform, "Coin Multiplier Panel", HudParts.TopRight,
            new Vector2(-RightMargin, -MultiplierTop), MultiplierSize);
        multiplier.rectTransform = panel;
        multiplier.canvasGroup = panel.GameObject.AddComponent<CanvasGroup>();

        multiplier.highlightParticles = UiSparkles.Around(panel.Transform, MultiplierSize, SparkCount);
        var rim = OverlayWidgets.FullWindow(panel.Transform, "Coin Multiplier Rim");
        HudParts.Fill(rim, OverlayParts.Gold, ImageShape.RoundedRectangle, MultiplierSize.Y / 2f);
        var face = OverlayWidgets.FullWindow(panel.Transform, "Coin Multiplier Face");
        face.StretchWithInsets(6f, 6f, 6f, 6f);
        HudParts.Fill(face, HudParts.Panel with { A = 0.92f }, ImageShape.RoundedRectangle, MultiplierSize.Y / 2f - 6f);
        multiplier.coinMultiplierText = HudParts.Label(OverlayWidgets.FullWindow(face.Transform, "Coin Multiplier Text"), 72f, OverlayParts.Gold, 4f);
        return multiplier;
    }
}
