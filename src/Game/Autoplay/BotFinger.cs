namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Player;

/// <summary>
/// The bot's finger on the screen: it goes down at one spot in the lower middle, away from the
/// HUD, and drags from there. It writes the raw pointer the way a window does, so the game
/// reads it at the start of the next frame like any player's touch.
/// </summary>
public sealed class BotFinger
{
    private static readonly Vector2 PressSpot = new(0.5f, 0.62f);

    public bool isDown { get; private set; }

    public void Press(World world)
    {
        world.Input.SetPointer(Anchor(world), true);
        isDown = true;
    }

    /// <summary>Holds the finger <paramref name="dragLength"/> drag units from where it went down, along the world's flat <paramref name="direction"/>.</summary>
    public void Drag(World world, Vector3 direction, float dragLength) => world.Input.SetPointer(PointerFor(world, direction, dragLength), true);

    /// <summary>Lifts the finger at the drag that points the dash along <paramref name="direction"/>.</summary>
    public void Lift(World world, Vector3 direction, float dragLength)
    {
        world.Input.SetPointer(PointerFor(world, direction, dragLength), false);
        isDown = false;
    }

    /// <summary>Someone else moved the pointer (a tap on a screen): the next drag starts with a fresh press.</summary>
    public void HandOver() => isDown = false;

    private static Vector2 Anchor(World world) => new(world.Screen.Width * PressSpot.X, world.Screen.Height * PressSpot.Y);

    // A drag counts up the screen and the director lays it on the ground as x and z; the pointer counts pixels downward.
    private static Vector2 PointerFor(World world, Vector3 direction, float dragLength)
    {
        float unit = world.Screen.Width / DragInputController.DragUnitsPerScreenWidth;
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() > 0f) flat = Vector2.Normalize(flat);
        return Anchor(world) + new Vector2(flat.X, -flat.Y) * (dragLength * unit);
    }
}
