// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class Enemy : Component
{
    public bool isUnbumpable { get; set; }

    public void BecomeStunned(bool playerCollision, bool stopPlayer) { }
}
