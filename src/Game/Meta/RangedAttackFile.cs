namespace SectorStrike.Game.Meta;

using System.Text.Json.Serialization;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;

/// <summary>What an attack throws, as a weapon file writes it: the projectile named from content/projectiles and the values each one carries.</summary>
public sealed class RangedAttackFile
{
    [JsonRequired] public string Projectile { get; set; } = "";
    public float Damage { get; set; } = 1f;
    public float MinDamageMultiplier { get; set; }
    public float MaxDamageMultiplier { get; set; } = 1f;
    public float MinMagnitude { get; set; } = 0.5f;
    public float MaxMagnitude { get; set; } = 1.25f;
    public float MagnitudeMultiplier { get; set; } = 1f;
    public ProjectileSource Source { get; set; } = ProjectileSource.RightHand;
    /// <summary>Degrees above the ground plane every throw is lifted by.</summary>
    public float VerticalAngle { get; set; }
    /// <summary>The speed of a light throw at no charge; a full charge or a heavy attack throws at <see cref="MaxSpeed"/>.</summary>
    public float Speed { get; set; } = 15f;
    public float MaxSpeed { get; set; } = 15f;
    public float Lifetime { get; set; } = 2.5f;
    /// <summary>Waits before each throw; none throws once at the start.</summary>
    public float[] Timings { get; set; } = [];
    /// <summary>Degrees about the vertical: every throw sends one projectile along each.</summary>
    public float[] SpreadAngles { get; set; } = [];
    /// <summary>The explosion each projectile leaves; none leaves nothing.</summary>
    public string? Explosion { get; set; }
    public float ExplosionStrength { get; set; } = 1f;
    public float ExplosionSize { get; set; } = 1f;

    /// <summary>Checks the values and finds the projectile and explosion they name.</summary>
    internal RangedAttack Resolve(ContentCheck check)
    {
        var projectile = check.Named("projectile", Projectile, ProjectileFile.Folder, p => p.name);
        check.AtLeast("damage", Damage);
        check.AtLeast("minMagnitude", MinMagnitude);
        if (!(MaxMagnitude >= MinMagnitude))
            throw check.Fail("maxMagnitude", $"{ContentCheck.Show(MaxMagnitude)} is below minMagnitude {ContentCheck.Show(MinMagnitude)}");
        check.Within("verticalAngle", VerticalAngle, -89f, 89f);
        check.Above("speed", Speed);
        if (!(MaxSpeed >= Speed)) throw check.Fail("maxSpeed", $"{ContentCheck.Show(MaxSpeed)} is below speed {ContentCheck.Show(Speed)}");
        check.Above("lifetime", Lifetime);
        for (int i = 0; i < Timings.Length; i++) check.AtLeast($"timings[{i}]", Timings[i]);
        for (int i = 0; i < SpreadAngles.Length; i++) check.Within($"spreadAngles[{i}]", SpreadAngles[i], -180f, 180f);
        var explosion = Explosion == null ? null : check.Named("explosion", Explosion, ExplosionFile.Folder, e => e.name);
        check.Above("explosionStrength", ExplosionStrength);
        check.Above("explosionSize", ExplosionSize);
        return new RangedAttack(this, projectile, explosion);
    }
}

/// <summary>A ranged attack's values with the assets they name found.</summary>
internal sealed record RangedAttack(RangedAttackFile file, ProjectileAsset projectile, ExplosionAsset? explosion)
{
    public void ApplyTo(Attack attack)
    {
        attack.hasRangedAttack = true;
        attack.projectilePrefab = projectile.Build;
        attack.projectileDamage = file.Damage;
        attack.projectileMinDamageMultiplier = file.MinDamageMultiplier;
        attack.projectileMaxDamageMultiplier = file.MaxDamageMultiplier;
        attack.projectileMinMagnitude = file.MinMagnitude;
        attack.projectileMaxMagnitude = file.MaxMagnitude;
        attack.projectileMagnitudeMultiplier = file.MagnitudeMultiplier;
        attack.projectileSource = file.Source;
        attack.projectileVerticalAngle = file.VerticalAngle;
        attack.projectileSpeed = file.Speed;
        attack.projectileMaxSpeed = file.MaxSpeed;
        attack.projectileLifetime = file.Lifetime;
        attack.projectileTimings = [.. file.Timings];
        attack.projectileSpreadAngles = [.. file.SpreadAngles];
        attack.projectileHasExplosion = explosion != null;
        attack.explosionPrefab = explosion is { } blast ? blast.Build : null;
        attack.explosionStrength = file.ExplosionStrength;
        attack.explosionSize = file.ExplosionSize;
    }
}
