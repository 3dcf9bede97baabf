namespace SectorStrike.Game.Meta;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;

/// <summary>Turns an attack's content tuning into a template: an object tagged "PlayerAttack" with a trigger box and the <see cref="Attack"/>.</summary>
internal static class AttackTemplate
{
    public const string Tag = "PlayerAttack";

    /// <summary>Checks the tuning against the animation set and returns its animation keys.</summary>
    public static string[] Validate(string file, string field, AttackAssetFile attack, AnimatorController controller)
    {
        Positive(file, $"{field}.attackDuration", attack.AttackDuration);
        Positive(file, $"{field}.movementDuration", attack.MovementDuration);
        NotNegative(file, $"{field}.movementDelayDuration", attack.MovementDelayDuration);
        NotNegative(file, $"{field}.minMoveDistance", attack.MinMoveDistance);
        if (!(attack.MaxMoveDistance >= attack.MinMoveDistance))
            throw new ContentException(file, $"{field}.maxMoveDistance", $"{attack.MaxMoveDistance} is below minMoveDistance {attack.MinMoveDistance}");
        NotNegative(file, $"{field}.damage", attack.Damage);
        NotNegative(file, $"{field}.minMagnitude", attack.MinMagnitude);
        Timings(file, $"{field}.attackTimings", attack.AttackTimings);
        Timings(file, $"{field}.attackPauseTimings", attack.AttackPauseTimings);
        if (attack.MovementEase == Ease.Unset) throw new ContentException(file, $"{field}.movementEase", "must name an ease");
        if (!Enum.IsDefined(attack.HitStyle))
            throw new ContentException(file, $"{field}.hitStyle", $"must name a hit style ({string.Join(", ", Enum.GetNames<HitStyle>())}), not {(int)attack.HitStyle}");

        if (attack.AnimationKeys.Length == 0) throw new ContentException(file, $"{field}.animationKeys", "needs at least one animation trigger");
        for (int i = 0; i < attack.AnimationKeys.Length; i++)
        {
            string key = attack.AnimationKeys[i];
            if (!PlayerAnimationSets.HasTrigger(controller, key) || !PlayerAnimationSets.HasTrigger(controller, PlayerAnimatorParameters.RecoverOf(key)))
                throw new ContentException(file, $"{field}.animationKeys[{i}]", $"animation set '{controller.Name}' has no trigger '{key}' with its recover");
        }

        Vector(file, $"{field}.hitBoxCenter", attack.HitBoxCenter, mustBePositive: false);
        Vector(file, $"{field}.hitBoxSize", attack.HitBoxSize, mustBePositive: true);
        return [.. attack.AnimationKeys];
    }

    public static Func<GameObject> For(string name, AttackAssetFile tuning) => () =>
    {
        var go = new GameObject(name) { Tag = Tag };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = ToVector(tuning.HitBoxCenter);
        box.Size = ToVector(tuning.HitBoxSize);
        var attack = go.AddComponent<Attack>();
        attack.attackSource = AttackSource.Player;
        attack.attackDuration = tuning.AttackDuration;
        attack.attackTimings = [.. tuning.AttackTimings];
        attack.hasAttackPauses = tuning.HasAttackPauses;
        attack.attackPauseTimings = [.. tuning.AttackPauseTimings];
        attack.damage = tuning.Damage;
        attack.minDamageMultiplier = tuning.MinDamageMultiplier;
        attack.maxDamageMultiplier = tuning.MaxDamageMultiplier;
        attack.minMagnitude = tuning.MinMagnitude;
        attack.magnitudeMultiplier = tuning.MagnitudeMultiplier;
        attack.movementDelayDuration = tuning.MovementDelayDuration;
        attack.movementDuration = tuning.MovementDuration;
        attack.minMoveDistance = tuning.MinMoveDistance;
        attack.maxMoveDistance = tuning.MaxMoveDistance;
        attack.movementEase = tuning.MovementEase;
        attack.forcesConcentration = tuning.ForcesConcentration;
        attack.cantBeStoppedByEnemies = tuning.CantBeStoppedByEnemies;
        attack.hitStyle = tuning.HitStyle;
        attack.animationKeys = [.. tuning.AnimationKeys];
        return go;
    };

    private static Vector3 ToVector(float[] xyz) => new(xyz[0], xyz[1], xyz[2]);

    private static void Positive(string file, string field, float value)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ContentException(file, field, $"must be above 0, not {value}");
    }

    private static void NotNegative(string file, string field, float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) throw new ContentException(file, field, $"must be 0 or more, not {value}");
    }

    private static void Timings(string file, string field, float[] timings)
    {
        for (int i = 0; i < timings.Length; i++) NotNegative(file, $"{field}[{i}]", timings[i]);
    }

    private static void Vector(string file, string field, float[] xyz, bool mustBePositive)
    {
        if (xyz.Length != 3) throw new ContentException(file, field, $"needs 3 numbers [x, y, z], not {xyz.Length}");
        for (int i = 0; i < 3; i++)
        {
            if (mustBePositive) Positive(file, $"{field}[{i}]", xyz[i]);
            else if (!float.IsFinite(xyz[i])) throw new ContentException(file, $"{field}[{i}]", $"must be a finite number, not {xyz[i]}");
        }
    }
}
