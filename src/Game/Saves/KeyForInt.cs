namespace SectorStrike.Game.Saves;

/// <summary>Saved integers; the stored key is "KEY_INT_" + the member's name.</summary>
public enum KeyForInt
{
    HighestLevelReached = 0,
    AlreadySeenSkinCount = 1,
    LongestStreak = 2,
    SpecificLevel = 3,
    CoinCount = 5,
    PlayerAttackLevel = 6,
    PlayerDefenseLevel = 7,
}
