namespace SectorStrike.Game.Loadout;

using System.Collections;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;

/// <summary>The two temporary skills bought with videos: starts and ends them and keeps the flags combat reads.</summary>
public sealed class SkillManager : Component
{
    public const float ReviveSkillSeconds = 2f;

    [ThreadStatic] public static bool isUsingNoDamage;
    [ThreadStatic] public static bool isUsingCritAttack;

    /// <summary>The skills in offer order: the revive's protection is the first, the level-2 gift the second.</summary>
    public IReadOnlyList<Skill> skills = [];
    /// <summary>The look of each skill on the player, by skill id; a missing one shows nothing.</summary>
    public IReadOnlyList<SkillEffect?> skillEffects = [];

    // Events belong to the scene's manager, not to the type: several scenes may run side by side in one process.
    public event Action<Skill>? OnUseSkillEvent;
    public event Action<Skill>? OnEndSkillEvent;

    private readonly Dictionary<int, Routine> _countdowns = [];
    private Routine? _reviveCountdown;

    public void OnUseSkillClick(Skill skill) => UseSkill(skill, true);

    public void UseSkill(Skill skill, bool autoEnd)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (skill.skilltype == SkillType.CritAttack) isUsingCritAttack = true;
        else
        {
            isUsingNoDamage = true;
            StopCoroutine(_reviveCountdown);
            _reviveCountdown = null;
        }
        OnUseSkillEvent?.Invoke(skill);
        if (autoEnd)
        {
            // A skill bought again while it runs counts from the new start.
            if (_countdowns.Remove(skill.skillID, out var running)) StopCoroutine(running);
            _countdowns[skill.skillID] = StartCoroutine(EndAfter(skill, skill.skillCDTime));
        }
        EffectOf(skill)?.Play();
    }

    public void OnEndSkill(Skill skill)
    {
        OnEndSkillEvent?.Invoke(skill);
        if (skill.skilltype == SkillType.CritAttack) isUsingCritAttack = false;
        else isUsingNoDamage = false;
        EffectOf(skill)?.Stop();
    }

    /// <summary>A revived player cannot be knocked down again at once: the first skill runs for two seconds.</summary>
    public void UseReviveSkill()
    {
        if (skills.Count == 0) return;
        var skill = skills[0];
        UseSkill(skill, false);
        StopCoroutine(_reviveCountdown);
        _reviveCountdown = StartCoroutine(EndRevive(skill));
    }

    /// <summary>Ends everything at once without the end events, so no end message shows after a knock-out.</summary>
    public void StopSkills()
    {
        foreach (var routine in _countdowns.Values) StopCoroutine(routine);
        _countdowns.Clear();
        StopCoroutine(_reviveCountdown);
        _reviveCountdown = null;
        foreach (var effect in skillEffects) effect?.Stop();
        isUsingNoDamage = false;
        isUsingCritAttack = false;
    }

    private IEnumerator EndAfter(Skill skill, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _countdowns.Remove(skill.skillID);
        OnEndSkill(skill);
    }

    private IEnumerator EndRevive(Skill skill)
    {
        yield return new WaitForSeconds(ReviveSkillSeconds);
        _reviveCountdown = null;
        OnEndSkill(skill);
    }

    private SkillEffect? EffectOf(Skill skill) =>
        skill.skillID >= 0 && skill.skillID < skillEffects.Count ? skillEffects[skill.skillID] : null;
}
