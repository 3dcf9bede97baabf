/*
 * Spawns an enemy's shot from the theme's template and hands it the references and values it needs
 * to fly and hurt; a missing template or Projectile component throws.
 */
namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;

public sealed partial class GameDirector
{
    /// <summary>Throws the theme's projectile from <paramref name="position"/>; it hurts by the enemy's strength against the player's defence.</summary>
    public void ThrowEnemyProjectile(Enemy enemy, Vector3 position, Vector3 direction, float speedMultiplier)
    {
        var template = Require(enemyManager, nameof(enemyManager)).enemyTheme?.projectilePrefab
                       ?? throw new InvalidOperationException("GameDirector: the enemy theme has no projectile.");
        var go = World.Instantiate(template, position, Quaternion.Identity, LevelHolder());
        var projectile = go.GetComponent<Projectile>()
                         ?? throw new InvalidOperationException($"GameDirector: the enemy projectile '{go.Name}' has no Projectile component.");
        projectile.gameDirector = this;
        projectile.fxManager = fxManager;
        projectile.audioManager = audioManager;
        projectile.direction = direction;
        // Without an upgrade manager the damage is a plain 1, whichever enemy threw it.
        projectile.damage = upgradeManager?.EnemyDamageMultiplier(enemy) ?? 1f;
        projectile.enemyProjectile = true;
        // Scales the speed the new projectile came with, so 0.5 halves it and 1 leaves it alone.
        projectile.speed *= speedMultiplier;
    }
}
