namespace SectorStrike.Game.Ui;

/// <summary>What the admin panel sets on the upgrade levels: any level at once, or both back to the start.</summary>
public interface IUpgradeLevels
{
    int attackLevel { get; }
    int defenseLevel { get; }

    /// <summary>Sets and saves the attack level.</summary>
    void UpdateAttackLevel(int level);

    /// <summary>Sets and saves the defence level.</summary>
    void UpdateDefenseLevel(int level);

    /// <summary>Both levels back to 1, saved.</summary>
    void ResetPersistentStatus();
}
