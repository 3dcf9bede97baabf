// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class SkillManager : Component
{
    public static bool isUsingNoDamage;
}
