namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;

/// <summary>The small objects a hit is judged between, made directly in the game's world.</summary>
internal static class HitFixtures
{
    public static (Enemy enemy, Attack attack) EnemyWithAttack(GameFixture f, Vector3 position, Vector3 facing)
    {
        var enemy = f.Enemy(position);
        enemy.Transform.Rotation = VectorMath.LookRotation(facing);
        var attackObject = new GameObject("Enemy Attack", f.World);
        attackObject.Transform.SetParent(enemy.Transform, false);
        var attack = attackObject.AddComponent<Attack>();
        attack.attackSource = AttackSource.Enemy;
        return (enemy, attack);
    }

    /// <summary>A player attack pulse on an object of its own, so its tuning is the test's alone.</summary>
    public static Attack PlayerPulse(GameFixture f, int hitID, Vector3 originOfImpact, float charge)
    {
        var attack = new GameObject("Player Attack", f.World).AddComponent<Attack>();
        attack.attackSource = AttackSource.Player;
        attack.hitID = hitID;
        attack.originOfImpact = originOfImpact;
        attack.charge = charge;
        return attack;
    }

    /// <summary>A projectile an enemy threw, coming at the player.</summary>
    public static Projectile Projectile(GameFixture f, float damage, int hitID = 0)
    {
        var projectile = new GameObject("Projectile", f.World) { Tag = "Projectile" }.AddComponent<Projectile>();
        projectile.enemyProjectile = true;
        projectile.damage = damage;
        projectile.hitID = hitID;
        return projectile;
    }

    /// <summary>A crate floating at <paramref name="position"/> without gravity, so only pushes move it.</summary>
    public static Rigidbody Prop(GameFixture f, Vector3 position, float mass, string tag = "MovableProp")
    {
        var prop = new GameObject("Crate", f.World) { Tag = tag };
        prop.Transform.Position = position;
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var body = prop.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        return body;
    }
}
