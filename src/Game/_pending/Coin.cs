// placeholder until its owner lands
using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>
/// Carries a coin's direction, type and manager links as plain fields, without behaviour.
/// </summary>
public sealed class Coin : Component
{
    public GameDirector? gameDirector;
    public CoinManager? coinManager;
    public Vector3 direction;
    public CoinType coinType;
}
