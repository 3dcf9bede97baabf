using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>Carried by edge volumes: holds the player back, pushing along its own forward direction.</summary>
public sealed class MovementBlocker : Component
{
    public Vector3 PushingVector() => Transform.Forward;
}
