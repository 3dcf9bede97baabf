namespace SectorStrike.Game.Loadout;

using SectorStrike.Engine.Scene;

/// <summary>The two temporary skills bought with videos.</summary>
public sealed class SkillManager : Component
{
    // Neither skill can be bought yet; the flags stay off until the skill bar lands.
    [ThreadStatic] public static bool isUsingNoDamage;
    [ThreadStatic] public static bool isUsingCritAttack;

    /// <summary>The skills in offer order: the revive's protection is the first, the level-2 gift the second.</summary>
    public IReadOnlyList<Skill> skills = [];

    public void StopSkills()
    {
        isUsingNoDamage = false;
        isUsingCritAttack = false;
    }
}
