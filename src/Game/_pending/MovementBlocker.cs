// placeholder until its owner lands
using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class MovementBlocker : Component
{
    public Vector3 PushingVector() => Transform.Forward;
}
