namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>The shipped combat content and small pieces to fight with, in the started game.</summary>
internal static class CombatWorld
{
    /// <summary>Far from the level, so only what a test puts there meets.</summary>
    public static readonly Vector3 Away = new(200f, 5f, 200f);

    public static ProjectileAsset ShippedProjectile(string name) =>
        ProjectileFile.Folder.LoadAll(ContentFolder.Resolve()).Single(p => p.name == name);

    public static ExplosionAsset ShippedExplosion(string name) =>
        ExplosionFile.Folder.LoadAll(ContentFolder.Resolve()).Single(e => e.name == name);

    public static string ThrowerPath => Path.Combine(RepoRoot.Find(), "tests", "Game.Tests", "Combat", "Fixtures", "thrower.json");

    /// <summary>The game with the test weapon that throws in a spread as the only one.</summary>
    public static GameFixture WithThrower(int? level = null)
    {
        var f = new GameFixture(startLevel: level);
        f.Director.weaponManager!.SelectWeapon(WeaponFile.Folder.Load(ThrowerPath, ContentFolder.Resolve()));
        f.Host.Step();
        return f;
    }

    /// <summary>A projectile of <paramref name="asset"/> launched from <paramref name="at"/>, wired to the director as a thrower would.</summary>
    public static Projectile Launch(GameFixture f, ProjectileAsset asset, Vector3 at, Vector3 direction, bool enemy = false, float? speed = null)
    {
        var go = f.World.Instantiate(asset.Build, f.Director.LevelHolder());
        go.Transform.Position = at;
        var projectile = go.GetComponent<Projectile>()!;
        projectile.gameDirector = f.Director;
        projectile.fxManager = f.Director.fxManager;
        projectile.audioManager = f.Director.audioManager;
        projectile.direction = direction;
        projectile.enemyProjectile = enemy;
        if (speed is { } s) projectile.speed = s;
        return projectile;
    }

    /// <summary>An enemy with a solid body, standing where projectiles and blasts can meet it.</summary>
    public static Enemy SolidEnemy(GameFixture f, Vector3 position)
    {
        var enemy = f.Enemy(position);
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        var box = enemy.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(0.9f, 1.8f, 0.9f);
        return enemy;
    }

    /// <summary>A free-floating explosive barrel tagged as the accessory sets tag it.</summary>
    public static Explosive Barrel(GameFixture f, Vector3 position)
    {
        var go = new GameObject("Barrel", f.World) { Tag = "MovableProp" };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.1f, 0.9f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1.5f;
        var explosive = go.AddComponent<Explosive>();
        explosive.explosionPoint = go.Transform;
        return explosive;
    }

    public static List<T> All<T>(World world) where T : Component
    {
        var found = new List<T>();
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } component) found.Add(component);
        return found;
    }
}
