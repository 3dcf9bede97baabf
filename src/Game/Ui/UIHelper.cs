namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;

/// <summary>The pointer tests the director uses to leave drags that start on a button to the button.</summary>
public static class UIHelper
{
    /// <summary>The bottom eighth of the screen, where the banner sits and drags always count.</summary>
    public const float BottomShare = 0.125f;

    public static bool IsPointerOverUIObject => CurrentWorld.Ui.IsPointerOverUi();

    /// <summary>The pointer is higher than the bottom eighth; window pixels count from the top.</summary>
    public static bool IsPointerOverTheBottom
    {
        get
        {
            var world = CurrentWorld;
            return world.Screen.Height - world.Input.PointerPosition.Y > BottomShare * world.Screen.Height;
        }
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is current: the pointer tests need the running scene.");
}
