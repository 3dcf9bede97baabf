namespace SectorStrike.Game.Combat;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;

/// <summary>An explosion as content/explosions/*.json writes it: its blast sphere, its push and how it shows.</summary>
public sealed class ExplosionFile : IAssetFile<ExplosionAsset>
{
    public static readonly AssetFolder<ExplosionFile, ExplosionAsset> Folder =
        new("explosions", "explosion", ExplosionFileJsonContext.Default, "name", explosion => explosion.name);

    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public ExplosionType ExplosionType { get; set; }
    /// <summary>The blast sphere's radius at strength (or size) 1.</summary>
    [JsonRequired] public float Radius { get; set; }
    public float Force { get; set; } = 200f;
    public bool CanBeBoostedByExplosives { get; set; } = true;
    /// <summary>A prop's blast shakes the screen into slow motion; otherwise only its sound plays.</summary>
    public bool PropExplosion { get; set; } = true;
    /// <summary>The flash that swells and fades where it went off; none keeps it unseen.</summary>
    public ExplosionFlashFile? Flash { get; set; }

    public ExplosionAsset ToAsset(ContentCheck check)
    {
        string name = check.NotBlank("name", Name);
        check.Above("radius", Radius);
        check.AtLeast("force", Force);
        if (Flash is { } flash)
        {
            var at = check.In("flash");
            at.Above("growth", flash.Growth);
            at.Above("duration", flash.Duration);
        }
        return new ExplosionAsset(name, ExplosionType, Radius, Force, CanBeBoostedByExplosives, PropExplosion, Flash);
    }
}

public sealed class ExplosionFlashFile
{
    [JsonRequired] public Color Color { get; set; }
    /// <summary>How large the flash swells, in blast spheres.</summary>
    public float Growth { get; set; } = 1f;
    public float Duration { get; set; } = 0.35f;
}

/// <summary>A loaded explosion; <see cref="Build"/> makes one.</summary>
public sealed record ExplosionAsset(string name, ExplosionType explosionType, float radius, float force, bool canBeBoostedByExplosives,
    bool propExplosion, ExplosionFlashFile? flash)
{
    public GameObject Build() => ExplosionTemplate.Build(this);
}

[JsonSerializable(typeof(ExplosionFile))]
internal sealed partial class ExplosionFileJsonContext : JsonSerializerContext;
