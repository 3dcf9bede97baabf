namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>The full-window colour the level is rebuilt behind: over the HUD and the screens, under the channel's ads.</summary>
public static class CoverScreen
{
    /// <summary>Above the game's screens, below the channel's banner and the developer overlays.</summary>
    public const int SortingOrder = 900;

    public static (CanvasGroup Group, Image Image) Build(World world)
    {
        var canvas = OverlayWidgets.Layer(world, "Cover", SortingOrder);
        var rect = OverlayWidgets.FullWindow(canvas.Transform, "Cover Image");
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return (group, image);
    }
}
