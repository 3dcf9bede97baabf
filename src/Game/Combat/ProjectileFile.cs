/*
 * Holds one projectile's tuning as read from JSON and turns it into an asset. ToAsset checks the
 * values and looks up the model and explosion once, at loading, then returns a builder that keeps
 * this instance and passes it to ProjectileTemplate for each new object. Bad content therefore
 * fails before anything is thrown.
 */
namespace SectorStrike.Game.Combat;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Content;
using SectorStrike.Game.Presentation;

/// <summary>A projectile as content/projectiles/*.json writes it; its model is named from <see cref="ProjectileModels"/>, its explosion from content/explosions.</summary>
public sealed class ProjectileFile : IAssetFile<ProjectileAsset>
{
    public static readonly AssetFolder<ProjectileFile, ProjectileAsset> Folder =
        new("projectiles", "projectile", ProjectileFileJsonContext.Default, "name", projectile => projectile.name);

    /// <summary>
    /// Leaving out a JsonRequired key makes deserialising fail; other keys fall back to the
    /// defaults written here.
    /// </summary>
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public string Model { get; set; } = "";
    /// <summary>The solid sphere it flies and hits with.</summary>
    [JsonRequired] public float Radius { get; set; }
    public float Mass { get; set; } = 1f;
    public float Speed { get; set; } = 12f;
    public HitStyle HitStyle { get; set; } = HitStyle.Slash;
    public bool IsSpinningProjectile { get; set; }
    public float SpinPeriod { get; set; } = 0.5f;
    public bool SpinsForward { get; set; }
    public bool IgnoreGravity { get; set; }
    public bool IsCurving { get; set; }
    /// <summary>Degrees per second it turns about the vertical while curving.</summary>
    public float CurveAmount { get; set; }
    public bool ShouldBeDestroyedOnCollision { get; set; }
    public bool PiercesEnemies { get; set; }
    public bool PiercesProjectiles { get; set; }
    public bool PiercesProps { get; set; }
    public float MinSpeedToStayAlive { get; set; } = 4f;
    /// <summary>The explosion it leaves when it breaks; none leaves nothing.</summary>
    public string? Explosion { get; set; }
    /// <summary>
    /// Strength and size reach the projectile just when an explosion is named.
    /// </summary>
    public float ExplosionStrength { get; set; } = 1f;
    public float ExplosionSize { get; set; } = 1f;
    /// <summary>The colours of the bits it breaks into.</summary>
    [JsonRequired] public Color[] DebrisColors { get; set; } = [];

    public ProjectileAsset ToAsset(ContentCheck check)
    {
        string name = check.NotBlank("name", Name);
        // Names match by exact case: "Rock" is found, "rock" fails with the list of known names.
        var model = ProjectileModels.Find(Model)
                    ?? throw check.Fail("model", $"no projectile model '{Model}'; known: {string.Join(", ", ProjectileModels.Names)}");
        check.Above("radius", Radius);
        check.Above("mass", Mass);
        check.Above("speed", Speed);
        // Projectile divides by the period when it spins, so the value matters for spinning ones
        // and is left unchecked otherwise.
        if (IsSpinningProjectile) check.Above("spinPeriod", SpinPeriod);
        check.AtLeast("minSpeedToStayAlive", MinSpeedToStayAlive);
        check.Above("explosionStrength", ExplosionStrength);
        check.Above("explosionSize", ExplosionSize);
        // The debris picks its colour from this list, so it needs something to pick.
        if (DebrisColors.Length == 0) throw check.Fail("debrisColors", "needs at least one colour");
        var explosion = Explosion == null ? null : check.Named("explosion", Explosion, ExplosionFile.Folder, e => e.name);
        // The lambda reads this instance on every build, so changing a property later would alter
        // projectiles built afterwards.
        return new ProjectileAsset(name, () => ProjectileTemplate.Build(this, model, explosion));
    }
}

[JsonSerializable(typeof(ProjectileFile))]
internal sealed partial class ProjectileFileJsonContext : JsonSerializerContext;
