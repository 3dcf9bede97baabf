namespace SectorStrike.Game.Ui;

/// <summary>What the skill bar and its offer read from the director: the level, and the fails since the last offer.</summary>
public interface ISkillOfferDirector
{
    int levelNo { get; }
    /// <summary>Fail screens since the last completed level or the last shown offer.</summary>
    int failCountForSkill { get; set; }
}
