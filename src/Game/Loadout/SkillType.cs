/*
 * Chooses the flag SkillManager sets: CritAttack raises isUsingCritAttack, any other value
 * isUsingNoDamage.
 */
namespace SectorStrike.Game.Loadout;

public enum SkillType
{
    NoDamage = 0,
    CritAttack = 1,
}
