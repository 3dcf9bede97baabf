namespace SectorStrike.Game.Progress;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tuning;

/// <summary>The level being played and the tier derived from it.</summary>
public sealed class LevelManager : Component
{
    public TestManager? testManager;
    public OptionsManager? optionsManager;
    public int levelNo = 1;
    /// <summary>A level asked for on the command line; it wins over the stored one and the test settings.</summary>
    public int? commandLineLevel;

    /// <summary>(levelNo − 1) / levelPerTier, truncating; 0 when levelPerTier is 0.</summary>
    public int tierNo
    {
        get
        {
            int perTier = optionsManager?.levelPerTier ?? 5;
            return perTier == 0 ? 0 : (levelNo - 1) / perTier;
        }
    }

    public void SetInitialLevel()
    {
        if (commandLineLevel is { } asked)
        {
            levelNo = asked;
            return;
        }
        levelNo = testManager is { isInTestMode: true, loadSpecificLevel: true }
            ? testManager.specificLevel
            : Math.Max(1, Persistence.GetInt(KeyForInt.HighestLevelReached));
    }

    public void IncrementLevel()
    {
        if (testManager is not { isInTestMode: true, keepLoadingSpecificLevel: true }) levelNo += 1;
        Persistence.SetInt(KeyForInt.HighestLevelReached, levelNo);
    }
}
