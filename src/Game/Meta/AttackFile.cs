namespace SectorStrike.Game.Meta;

using System.Numerics;
using System.Text.Json.Serialization;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Presentation;

/// <summary>One attack's tuning in a weapon file; omitted values take the attack's own defaults.</summary>
public sealed class AttackFile
{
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
    /// <summary>The hit collision box in the player's space.</summary>
    [JsonRequired] public Vector3 HitBoxCenter { get; set; }
    [JsonRequired] public Vector3 HitBoxSize { get; set; }
    public FXStrength HapticStrength { get; set; } = FXStrength.Medium;
    /// <summary>Plays at every hit pulse, pitched up by the charge.</summary>
    public SoundEffectType DefaultSoundEffect { get; set; } = SoundEffectType.Whoosh;
    /// <summary>Waits before each extra sound; each plays the next of <see cref="AttackSoundEffectTypes"/>, round and round.</summary>
    public float[] SoundEffectTimings { get; set; } = [];
    public SoundEffectType[] AttackSoundEffectTypes { get; set; } = [];
    /// <summary>What the attack throws; none keeps it melee only.</summary>
    public RangedAttackFile? Ranged { get; set; }
}
