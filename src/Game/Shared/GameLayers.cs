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
    /// <summary>An enemy's body collider.</summary>
    public const int EnemyBody = 13;
    /// <summary>Enemies' attack-range spheres, which look for the player alone.</summary>
    public const int PlayerSensor = 14;
    /// <summary>Enemies' neighbour spheres, which look for other enemies' bodies alone.</summary>
    public const int EnemySensor = 15;
    /// <summary>Enemies' spheres for edges, props and chests, all of which stand on the default layer.</summary>
    public const int PropSensor = 16;
    /// <summary>An enemy's melee hit box, which strikes the player and loose props, never another enemy.</summary>
    public const int EnemyStrike = 17;
    /// <summary>Coins, which only the player picks up.</summary>
    public const int Pickup = 18;

    /// <summary>Names the layers in <paramref name="layers"/>, before anything asks for them by name.</summary>
    public static void Register(PhysicsLayers layers)
    {
        layers.NameLayer(Ground, "Ground");
        layers.NameLayer(PlayerProjectile, "PlayerProjectile");
        layers.NameLayer(EnemyProjectile, "EnemyProjectile");
        layers.NameLayer(UI3DModel, "UI 3D Model");
        layers.NameLayer(Player, "Player");
        layers.NameLayer(EnemyBody, "EnemyBody");
        layers.NameLayer(PlayerSensor, "PlayerSensor");
        layers.NameLayer(EnemySensor, "EnemySensor");
        layers.NameLayer(PropSensor, "PropSensor");
        layers.NameLayer(EnemyStrike, "EnemyStrike");
        layers.NameLayer(Pickup, "Pickup");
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
        // Every enemy carries its spheres through a crowd; meeting only their targets keeps the
        // crowd from pairing each sphere with every body around it.
        MeetsOnly(layers, PlayerSensor, Player);
        MeetsOnly(layers, EnemySensor, EnemyBody);
        MeetsOnly(layers, PropSensor, PhysicsLayers.Default);
        MeetsOnly(layers, EnemyStrike, Player, PhysicsLayers.Default);
        MeetsOnly(layers, Pickup, Player);
        // Enemies walk by position and never look at the floor they stand on.
        layers.IgnoreLayerCollision(EnemyBody, Ground);
    }

    private static void MeetsOnly(PhysicsLayers layers, int layer, params int[] targets)
    {
        for (int other = 0; other < PhysicsLayers.Count; other++)
            layers.IgnoreLayerCollision(layer, other, !targets.Contains(other));
    }
}
