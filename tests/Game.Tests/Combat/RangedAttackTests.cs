namespace SectorStrike.Game.Tests.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Player;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>The test weapon throws shuriken in a spread: light once, heavy three times, from the player's hands.</summary>
public sealed class RangedAttackTests
{
    private readonly record struct Throw(float At, Vector3 Direction, float Speed, float Damage, int HitID, Vector3 Position, float Scale);

    /// <summary>Every projectile the attack throws within <paramref name="seconds"/>, as it was handed over.</summary>
    private static List<Throw> Attack(Flow.GameFixture f, Vector3 direction, float magnitude, bool heavy, float seconds)
    {
        float start = f.World.Time.Time;
        var seen = new HashSet<Projectile>();
        var throws = new List<Throw>();
        f.Player.Attack(direction, magnitude, heavy);
        while (true)
        {
            foreach (var p in CombatWorld.All<Projectile>(f.World))
                if (seen.Add(p)) throws.Add(new Throw(f.World.Time.Time - start, p.direction, p.speed, p.damage, p.hitID, p.Transform.Position, p.Transform.LocalScale.X));
            if (f.World.Time.Time - start >= seconds) return throws;
            // Seen before its first step, while it still stands where it was thrown from.
            f.Host.Step();
        }
    }

    private static Vector3 Turned(Vector3 d, float degrees) => Vector3.Transform(d, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad));

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 20f)]
    public void ASpreadThrowsOneProjectilePerAngleTurnedAboutTheVerticalAndLiftedByTheVerticalAngle(bool heavy, float lift)
    {
        using var f = CombatWorld.WithThrower();
        var throws = Attack(f, Vector3.UnitX, heavy ? 1.25f : 0.5f, heavy, 0f);

        Assert.Equal(3, throws.Count);
        float v = lift * Mathf.Deg2Rad;
        for (int i = 0; i < 3; i++)
        {
            var flat = Turned(Vector3.UnitX, new[] { -15f, 0f, 15f }[i]);
            WalkingTests.AssertNear(MathF.Sin(v) * Vector3.UnitY + MathF.Cos(v) * flat, throws[i].Direction);
        }
    }

    // Light throws ease from the slow speed to the fast one with the charge; heavy ones always fly fast. Damage follows the charge.
    [Theory]
    [InlineData(false, 0.5f, 15f, 0.5f)]
    [InlineData(false, 0.2f, 12f, 0.2f)]
    [InlineData(true, 1.25f, 20f, 1.25f)]
    public void TheThrowsSpeedAndDamageFollowTheCharge(bool heavy, float magnitude, float speed, float damage)
    {
        using var f = CombatWorld.WithThrower();
        var throws = Attack(f, Vector3.UnitZ, magnitude, heavy, 0f);

        Assert.All(throws, t =>
        {
            Assert.Equal(speed, t.Speed, 4);
            Assert.Equal(damage, t.Damage, 4);
        });
    }

    // Each timing waits after the last throw; each projectile takes two hit IDs, the second its own.
    [Fact]
    public void HeavyTimingsThrowThreeVolleysApartAndEveryProjectileHasAHitIDOfItsOwn()
    {
        using var f = CombatWorld.WithThrower();
        int first = f.Player.nextHitID;
        var throws = Attack(f, Vector3.UnitZ, 1.25f, true, 0.35f);

        Assert.Equal(9, throws.Count);
        float frame = f.Host.FrameSeconds;
        float[] volleys = [0f, 0.1f, 0.2f];
        for (int i = 0; i < 9; i++) Assert.InRange(throws[i].At, volleys[i / 3] - 1e-4f, volleys[i / 3] + frame + 1e-4f);
        Assert.Equal(9, throws.Select(t => t.HitID).Distinct().Count());
        // The first melee pulse takes one ID before the first throw takes two.
        Assert.Equal(first + 3, throws[0].HitID);
        Assert.Equal(first + 5, throws[1].HitID);
        // The next attack's IDs start past every projectile of this one, so none of them is taken for a hit already dealt.
        // An attack counts up from the ID it is given before each use, so its first ID is one past that.
        Assert.True(f.Player.nextHitID + 1 > throws.Max(t => t.HitID), $"next attack starts after {f.Player.nextHitID}, a projectile holds {throws.Max(t => t.HitID)}");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.6f)]
    public void ProjectilesLeaveTheHandTheAttackNamesUnderTheLevelScaledByThePlayer(bool heavy, float playerScale)
    {
        using var f = CombatWorld.WithThrower();
        f.PlayerTransform.LocalScale = new Vector3(playerScale);
        f.Host.Step();
        var hand = heavy ? f.Player.leftHandTransform! : f.Player.rightHandTransform!;
        Vector3 handAt = hand.Position;
        var throws = Attack(f, Vector3.UnitZ, heavy ? 1.25f : 0.5f, heavy, 0f);

        Assert.All(throws, t =>
        {
            WalkingTests.AssertNear(handAt, t.Position);
            Assert.Equal(playerScale, t.Scale, 4);
        });
        Assert.All(CombatWorld.All<Projectile>(f.World), p => Assert.Same(f.Director.LevelHolder(), p.Transform.Parent));
    }

    [Fact]
    public void AThrownProjectileFliesAtItsSpeedAndCarriesTheAttacksExplosion()
    {
        using var f = CombatWorld.WithThrower();
        Attack(f, Vector3.UnitZ, 1.25f, true, 0f);
        var projectile = CombatWorld.All<Projectile>(f.World)[1];
        f.Host.Step(3);

        Assert.True(projectile.hasExplosion);
        Assert.Equal(0.8f, projectile.explosionStrength);
        Assert.Equal(0.6f, projectile.explosionSize);
        Assert.False(projectile.enemyProjectile);
        // A shuriken's height is frozen, so the lifted throw keeps only its flat part.
        WalkingTests.AssertNear((projectile.direction * 20f).Flat(), projectile.GetComponent<Engine.Physics.Rigidbody>()!.Velocity, 0.05f);
    }

    // Halves go to the even level: 0.5 → 0, 1.5 → 2, 2.5 → 2; a heavy charge above 1 stays at the top.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0625f, 0)]
    [InlineData(0.1875f, 2)]
    [InlineData(0.3125f, 2)]
    [InlineData(0.5f, 4)]
    [InlineData(1.25f, 8)]
    public void TheSoundsPitchRisesWithTheChargeRoundingHalvesToEven(float charge, int level) =>
        Assert.Equal(level, Game.Combat.Attack.PitchLevelFor(charge));

    [Fact]
    public void EveryPulseBuzzesWithTheAttacksHapticStrength()
    {
        using var f = CombatWorld.WithThrower();
        f.Player.Attack(Vector3.UnitZ, 0.5f, false);
        f.Host.Step();
        Assert.Equal([Engine.Devices.HapticKind.Medium], f.Host.Haptics.Played.Select(p => p.Kind));

        f.Seconds(0.4f);
        f.Player.Attack(Vector3.UnitZ, 1.25f, true);
        f.Seconds(0.3f);
        // The heavy attack keeps the default strength, a light buzz per pulse.
        Assert.Equal([Engine.Devices.HapticKind.Medium, Engine.Devices.HapticKind.Light, Engine.Devices.HapticKind.Light],
            f.Host.Haptics.Played.Select(p => p.Kind));
    }

    [Theory]
    [InlineData("lightAttack.ranged.projectile", "\"Boomerang\"", "no projectile 'Boomerang'")]
    [InlineData("heavyAttack.ranged.explosion", "\"Fizzle\"", "no explosion 'Fizzle'")]
    [InlineData("lightAttack.ranged.maxSpeed", "5", "is below speed")]
    [InlineData("heavyAttack.ranged.verticalAngle", "95", "must lie in")]
    [InlineData("heavyAttack.ranged.timings", "[0, -1]", "heavyAttack.ranged.timings[1]")]
    [InlineData("heavyAttack.attackSoundEffectTypes", "[]", "needs at least one sound")]
    public void ABrokenRangedAttackIsRefusedNamingItsField(string field, string json, string reason)
    {
        using var folder = new TempFolder();
        var weapon = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(CombatWorld.ThrowerPath))!.AsObject();
        string[] steps = field.Split('.');
        var node = weapon;
        foreach (string step in steps[..^1]) node = node[step]!.AsObject();
        node[steps[^1]] = System.Text.Json.Nodes.JsonNode.Parse(json);
        string path = Path.Combine(folder.Path, "broken.json");
        File.WriteAllText(path, weapon.ToJsonString());

        var error = Assert.Throws<ContentException>(() => WeaponFile.Folder.Load(path, ContentFolder.Resolve()));
        Assert.Equal("broken.json", error.File);
        Assert.Contains(field, error.Message);
        Assert.Contains(reason, error.Message);
    }

    // The dash starts as the throw leaves the hand: the player's body runs into its own projectiles, which fly on untouched.
    [Fact]
    public void TheDashingPlayerLeavesItsOwnProjectilesUntouched()
    {
        using var f = CombatWorld.WithThrower(level: 5);
        f.Hold(new Vector2(0f, 2.2f), 0.3f);
        f.Release(new Vector2(0f, 2.2f));
        var thrown = CombatWorld.All<Projectile>(f.World);
        Assert.Equal(3, thrown.Count);
        f.Seconds(0.4f);

        Assert.All(thrown, p => WalkingTests.AssertNear(p.direction * p.speed, p.GetComponent<Engine.Physics.Rigidbody>()!.Velocity, 0.05f));
    }

    // Projectiles of one side never meet (a volley leaves one hand); across sides they do. The player
    // dashes through its own, and the detectors look for none. Sensing spheres look for bodies, the
    // player and the edges, never for each other or the floor.
    [Theory]
    [InlineData(GameLayers.PlayerProjectile, GameLayers.PlayerProjectile, false)]
    [InlineData(GameLayers.EnemyProjectile, GameLayers.EnemyProjectile, false)]
    [InlineData(GameLayers.PlayerProjectile, GameLayers.EnemyProjectile, true)]
    [InlineData(GameLayers.PlayerProjectile, GameLayers.Player, false)]
    [InlineData(GameLayers.EnemyProjectile, GameLayers.Player, true)]
    [InlineData(GameLayers.PlayerProjectile, Engine.Physics.PhysicsLayers.IgnoreRaycast, false)]
    [InlineData(GameLayers.EnemyProjectile, Engine.Physics.PhysicsLayers.Default, true)]
    [InlineData(GameLayers.PlayerProjectile, Engine.Physics.PhysicsLayers.Default, true)]
    [InlineData(Engine.Physics.PhysicsLayers.IgnoreRaycast, Engine.Physics.PhysicsLayers.IgnoreRaycast, false)]
    [InlineData(Engine.Physics.PhysicsLayers.IgnoreRaycast, GameLayers.Ground, false)]
    [InlineData(Engine.Physics.PhysicsLayers.IgnoreRaycast, GameLayers.Player, true)]
    [InlineData(Engine.Physics.PhysicsLayers.IgnoreRaycast, Engine.Physics.PhysicsLayers.Default, true)]
    [InlineData(GameLayers.PlayerSensor, GameLayers.Player, true)]
    [InlineData(GameLayers.PlayerSensor, GameLayers.EnemyBody, false)]
    [InlineData(GameLayers.EnemySensor, GameLayers.EnemyBody, true)]
    [InlineData(GameLayers.EnemySensor, GameLayers.EnemySensor, false)]
    [InlineData(GameLayers.PropSensor, Engine.Physics.PhysicsLayers.Default, true)]
    [InlineData(GameLayers.PropSensor, GameLayers.EnemyBody, false)]
    [InlineData(GameLayers.EnemyStrike, GameLayers.Player, true)]
    [InlineData(GameLayers.EnemyStrike, GameLayers.EnemyBody, false)]
    [InlineData(GameLayers.EnemyStrike, Engine.Physics.PhysicsLayers.Default, true)]
    [InlineData(GameLayers.EnemyBody, GameLayers.EnemyBody, true)]
    [InlineData(GameLayers.EnemyBody, GameLayers.PlayerProjectile, true)]
    [InlineData(GameLayers.EnemyBody, GameLayers.Ground, false)]
    [InlineData(GameLayers.Pickup, GameLayers.Player, true)]
    [InlineData(GameLayers.Pickup, GameLayers.EnemyBody, false)]
    public void TheGameLayersMeetOnlyWhatTheyMayHit(int a, int b, bool meet)
    {
        var layers = new Engine.Physics.PhysicsLayers();
        GameLayers.Register(layers);
        Assert.Equal(meet, !layers.GetIgnoreLayerCollision(a, b));
    }
}
