namespace SectorStrike.Game.Flow;

using SectorStrike.Game.Ui;

/// <summary>What the skill bar's offer reads and resets.</summary>
public sealed partial class GameDirector : ISkillOfferDirector
{
    int ISkillOfferDirector.failCountForSkill
    {
        get => failCount_forSkill;
        set => failCount_forSkill = value;
    }
}
