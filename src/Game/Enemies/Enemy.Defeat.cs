namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;

public sealed partial class Enemy
{
    private const float CoinCircleRadius = 1.5f;
    private const float CoinSpreadPerOffset = 0.1f;

    /// <summary>Counted once, however it ends; a fall off the edge makes no defeat sound and throws its coins straight up.</summary>
    private void Die(bool fall)
    {
        if (_isDead) return;
        if (!fall) audioManager?.PlayEnemyDefeat();
        _isDead = true;
        gameDirector?.EnemyDefeated(this);
        DropCoins(fall);
    }

    /// <summary>The first coin at the centre, the rest evenly round a circle from a random start.</summary>
    private void DropCoins(bool fall)
    {
        float start = GameRandom.Value * 180f;
        int n = _coinDropCount;
        float step = n > 1 ? 360f / (n - 1) : 0f;
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        for (int i = 0; i < n; i++)
        {
            Vector3 offset = i == 0 ? Vector3.Zero : TurnedAboutUp(forward, start + step * i) * CoinCircleRadius;
            Vector3 direction = fall ? Vector3.UnitY : -forward + offset * CoinSpreadPerOffset;
            gameDirector?.CreateEnemyCoin(position + offset, direction);
        }
    }
}
