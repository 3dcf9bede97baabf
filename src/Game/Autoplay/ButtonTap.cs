namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The bot's tap on a button, as a finger taps: down on its centre in one frame, up in the next.</summary>
public sealed class ButtonTap
{
    private Vector2? _downAt;

    /// <summary>Lifts the finger put down the frame before; true when it did, so this frame is taken.</summary>
    public bool LiftIfDown(World world)
    {
        if (_downAt is not { } spot) return false;
        world.Input.SetPointer(spot, false);
        _downAt = null;
        return true;
    }

    public void Press(World world, Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        world.Input.SetPointer(centre, true);
        _downAt = centre;
    }

    /// <summary>Presses the button of that name when the scene has it and it takes a press.</summary>
    public bool Press(World world, string name)
    {
        if (world.Find(name)?.GetComponent<Button>() is not { IsInteractableInHierarchy: true } button) return false;
        Press(world, button);
        return true;
    }
}
