/*
 * Gives one weapon's JSON its shape for WeaponAssets, which reads it through
 * WeaponAssetJsonContext and then checks the values. The context is strict: unknown or repeated
 * properties, comments, and null for a non-nullable property fail the read. Property names are
 * camelCase, so WeaponID is written weaponID.
 */
namespace SectorStrike.Game.Meta;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Presentation;

/// <summary>A weapon as its content file writes it; models and animation sets are named, not embedded.</summary>
internal sealed class WeaponAssetFile
{
    /// <summary>
    /// JsonRequired makes an absent property fail the read, so this default never stands in for
    /// one. A blank string still gets through and is refused later by WeaponAssets.Build.
    /// </summary>
    [JsonRequired] public string WeaponID { get; set; } = "";
    [JsonRequired] public string WeaponName { get; set; } = "";
    [JsonRequired] public int IntID { get; set; }
    public bool NeedRVUnlock { get; set; }
    public int DefenseBonus { get; set; }
    [JsonRequired] public string AnimatorController { get; set; } = "";
    /// <summary>
    /// Omitted or null means no model and is not an error; a name that is given must be one of
    /// WeaponModels.Names.
    /// </summary>
    public string? WeaponObject { get; set; }
    public string? LeftWeaponObject { get; set; }
    [JsonRequired] public AttackAssetFile LightAttack { get; set; } = new();
    [JsonRequired] public AttackAssetFile HeavyAttack { get; set; } = new();
}

/// <summary>One attack's tuning; omitted values take the attack's own defaults.</summary>
internal sealed class AttackAssetFile
{
    /// <summary>
    /// Leaving a value out differs from writing zero: without attackDuration the attack gets 0.3,
    /// while a written 0 stays 0.
    /// </summary>
    public float AttackDuration { get; set; } = 0.3f;
    public float[] AttackTimings { get; set; } = [];
    public bool HasAttackPauses { get; set; }
    public float[] AttackPauseTimings { get; set; } = [];
    public float Damage { get; set; } = 1f;
    public float MinDamageMultiplier { get; set; }
    public float MaxDamageMultiplier { get; set; } = 1f;
    public float MinMagnitude { get; set; } = 0.4f;
    public float MagnitudeMultiplier { get; set; } = 1f;
    public float MovementDelayDuration { get; set; }
    public float MovementDuration { get; set; } = 0.3f;
    public float MinMoveDistance { get; set; } = 3f;
    public float MaxMoveDistance { get; set; } = 6f;
    public Ease MovementEase { get; set; } = Ease.OutSine;
    public bool ForcesConcentration { get; set; }
    public bool CantBeStoppedByEnemies { get; set; }
    public HitStyle HitStyle { get; set; } = HitStyle.Impact;
    [JsonRequired] public string[] AnimationKeys { get; set; } = [];
    /// <summary>The hit collision box in the player's space, centre and size as [x, y, z].</summary>
    [JsonRequired] public float[] HitBoxCenter { get; set; } = [];
    /// <summary>
    /// The type sets no length, so the JSON read itself accepts a list that has more or fewer than
    /// three numbers.
    /// </summary>
    [JsonRequired] public float[] HitBoxSize { get; set; } = [];
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(WeaponAssetFile))]
internal sealed partial class WeaponAssetJsonContext : JsonSerializerContext;
