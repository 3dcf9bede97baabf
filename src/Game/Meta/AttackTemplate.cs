/*
 * Takes an attack's tuning in two steps: Validate throws on the first bad value, and For then
 * returns a factory that builds the attack object. Validate leaves the ranged part alone; For
 * resolves it, so its errors also surface before anything is built. Each call of the factory runs
 * Build, which makes a fresh object from the same tuning. Run Validate first, because neither For
 * nor Build repeats its checks.
 */
namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Player;

/// <summary>Turns an attack's content tuning into a template: an object tagged "PlayerAttack" with a trigger box and the <see cref="Attack"/>.</summary>
internal static class AttackTemplate
{
    public const string Tag = "PlayerAttack";

    /// <summary>Checks the tuning against the animation set and returns its animation keys.</summary>
    public static string[] Validate(ContentCheck check, AttackFile attack, AnimatorController controller)
    {
        check.Above("attackDuration", attack.AttackDuration);
        check.Above("movementDuration", attack.MovementDuration);
        check.AtLeast("movementDelayDuration", attack.MovementDelayDuration);
        check.AtLeast("minMoveDistance", attack.MinMoveDistance);
        // Written as a negated >= so that NaN fails too. Equal distances pass. A file that sets
        // only minMoveDistance to 8 fails, because the maximum stays at its default of 6.
        if (!(attack.MaxMoveDistance >= attack.MinMoveDistance))
            throw check.Fail("maxMoveDistance", $"{ContentCheck.Show(attack.MaxMoveDistance)} is below minMoveDistance {ContentCheck.Show(attack.MinMoveDistance)}");
        check.AtLeast("damage", attack.Damage);
        check.AtLeast("minMagnitude", attack.MinMagnitude);
        Timings(check, "attackTimings", attack.AttackTimings);
        Timings(check, "attackPauseTimings", attack.AttackPauseTimings);
        if (attack.MovementEase == Ease.Unset) throw check.Fail("movementEase", "must name an ease");

        // JsonRequired only makes the field appear in the file; an empty list still gets this far.
        if (attack.AnimationKeys.Length == 0) throw check.Fail("animationKeys", "needs at least one animation trigger");
        for (int i = 0; i < attack.AnimationKeys.Length; i++)
        {
            string key = attack.AnimationKeys[i];
            // A key needs two triggers in the set, its own and the one RecoverOf derives from it.
            // If the second key lacks either, the error names animationKeys[1].
            if (!PlayerAnimationSets.HasTrigger(controller, key) || !PlayerAnimationSets.HasTrigger(controller, PlayerAnimatorParameters.RecoverOf(key)))
                throw check.Fail($"animationKeys[{i}]", $"animation set '{controller.Name}' has no trigger '{key}' with its recover");
        }

        // The axes are checked one by one so that the error points at the component: 0 is X, 1 is
        // Y, 2 is Z.
        check.Above("hitBoxSize[0]", attack.HitBoxSize.X);
        check.Above("hitBoxSize[1]", attack.HitBoxSize.Y);
        check.Above("hitBoxSize[2]", attack.HitBoxSize.Z);
        Timings(check, "soundEffectTimings", attack.SoundEffectTimings);
        // Sounds are reused in turn, so three timings with two sounds are fine, but timings with
        // no sound have nothing to play. Sounds without timings pass and leave the extra sounds
        // off.
        if (attack.SoundEffectTimings.Length > 0 && attack.AttackSoundEffectTypes.Length == 0)
            throw check.Fail("attackSoundEffectTypes", "soundEffectTimings needs at least one sound to play");
        // A copy, so a caller that edits the returned keys does not change the tuning.
        return [.. attack.AnimationKeys];
    }

    /// <summary>The template of a checked attack; <paramref name="check"/> finds what its ranged part names.</summary>
    public static Func<GameObject> For(string name, AttackFile tuning, ContentCheck check)
    {
        // Resolved here and not inside the factory, so a wrong projectile or explosion name fails
        // at once and the lookup runs only once. Without a ranged part the result is null.
        var ranged = tuning.Ranged?.Resolve(check.In("ranged"));
        // The factory keeps the tuning object itself, so later changes to it would show in objects
        // built afterwards.
        return () => Build(name, tuning, ranged);
    }

    private static GameObject Build(string name, AttackFile tuning, RangedAttack? ranged)
    {
        var go = new GameObject(name) { Tag = Tag };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = tuning.HitBoxCenter;
        box.Size = tuning.HitBoxSize;
        var attack = go.AddComponent<Attack>();
        attack.attackSource = AttackSource.Player;
        attack.attackDuration = tuning.AttackDuration;
        // Arrays are copied on every build, here and below, so one attack object cannot alter the
        // timings, keys or sounds of another or of the tuning.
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
        attack.hapticStrength = tuning.HapticStrength;
        attack.defaultSoundEffect = tuning.DefaultSoundEffect;
        // Derived from the timings, as the file has no switch of its own for extra sounds.
        attack.playsAdditionalSoundEffects = tuning.SoundEffectTimings.Length > 0;
        attack.soundEffectTimings = [.. tuning.SoundEffectTimings];
        attack.attackSoundEffectTypes = [.. tuning.AttackSoundEffectTypes];
        // Adds the projectile and explosion fields, none of which are set above; a melee attack
        // skips this and keeps the component's own defaults for them.
        ranged?.ApplyTo(attack);
        return go;
    }

    /// <summary>
    /// Reports the first bad entry by its index, such as attackTimings[1] for the second. An empty
    /// list passes.
    /// </summary>
    private static void Timings(ContentCheck check, string field, float[] timings)
    {
        for (int i = 0; i < timings.Length; i++) check.AtLeast($"{field}[{i}]", timings[i]);
    }
}
