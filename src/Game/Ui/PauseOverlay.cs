namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// "已暂停" over the picture while the host holds the world still (an unfocused or minimised
/// window). The world is not stepped then, so it follows the pause's event, not an update.
/// </summary>
public sealed class PauseOverlay : Component
{
    public const int SortingOrder = 2010;

    private GameObject _panel = null!;

    public bool IsShowing => _panel.ActiveSelf;

    public static PauseOverlay Build(World world)
    {
        var canvas = OverlayWidgets.Layer(world, "Pause", SortingOrder);
        var overlay = canvas.GameObject.AddComponent<PauseOverlay>();
        var (panel, column) = OverlayParts.DimmedPanel(canvas, "Pause Panel");
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var card = OverlayParts.Centred(column, "Pause Card", Vector2.Zero, new Vector2(720f, 420f));
        var background = card.GameObject.AddComponent<Image>();
        background.Shape = ImageShape.RoundedRectangle;
        background.CornerRadius = 40f;
        background.Color = OverlayParts.Card;
        background.RaycastTarget = false;
        var title = OverlayParts.Centred(card.Transform, "Pause Title", new Vector2(0f, 50f), new Vector2(680f, 180f));
        OverlayParts.Label(title, OverlayTexts.Paused, 150f, Color.White).Bold = true;
        var hint = OverlayParts.Centred(card.Transform, "Pause Hint", new Vector2(0f, -100f), new Vector2(680f, 90f));
        OverlayParts.Label(hint, OverlayTexts.PausedHint, 56f, OverlayParts.Faint);
        overlay._panel = panel;
        overlay.Show(world.IsPaused);
        return overlay;
    }

    /// <summary>Shows or hides the overlay; the pause does this by itself, a developer's preview calls it directly.</summary>
    public void Show(bool shown) => _panel.SetActive(shown);

    protected override void OnEnable() => World.PausedChanged += Show;
    protected override void OnDisable() => World.PausedChanged -= Show;
}
