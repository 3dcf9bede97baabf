namespace SectorStrike.Game.Shared;

using SectorStrike.Engine.Physics;

/// <summary>The game's physics layers, at the indices its scenes, masks and cameras count on.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int PlayerProjectile = 9;
    public const int EnemyProjectile = 10;
    /// <summary>Models filmed for the UI, which the main camera leaves out.</summary>
    public const int UI3DModel = 11;
    /// <summary>The player's body, which its own projectiles fly out of and never meet.</summary>
    public const int Player = 12;

    /// <summary>Names the layers in <paramref name="layers"/>, before anything asks for them by name.</summary>
    public static void Register(PhysicsLayers layers)
    {
        layers.NameLayer(Ground, "Ground");
        layers.NameLayer(PlayerProjectile, "PlayerProjectile");
        layers.NameLayer(EnemyProjectile, "EnemyProjectile");
        layers.NameLayer(UI3DModel, "UI 3D Model");
        layers.NameLayer(Player, "Player");
        // A volley leaves one hand together, so projectiles of one side never meet; across sides
        // they do (an enemy's is turned back). The player dashes through what it threw; the
        // detectors' layer looks for no projectile.
        layers.IgnoreLayerCollision(PlayerProjectile, Player);
        layers.IgnoreLayerCollision(PlayerProjectile, PlayerProjectile);
        layers.IgnoreLayerCollision(EnemyProjectile, EnemyProjectile);
        layers.IgnoreLayerCollision(PlayerProjectile, PhysicsLayers.IgnoreRaycast);
        layers.IgnoreLayerCollision(EnemyProjectile, PhysicsLayers.IgnoreRaycast);
        // Detectors, alert signals and force fields look for bodies, the player and the edges,
        // never for each other or the floor; in a woken crowd their spheres overlap by the thousand.
        layers.IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, PhysicsLayers.IgnoreRaycast);
        layers.IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, Ground);
    }
}
