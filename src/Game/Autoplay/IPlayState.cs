namespace SectorStrike.Game.Autoplay;

/// <summary>What the bot asks of the game beyond the scene it looks at.</summary>
public interface IPlayState
{
    /// <summary>True while the level takes input: play goes on and hits count.</summary>
    bool levelInPlay { get; }

    int levelNo { get; }

    /// <summary>Counts every set-up of a level: a new level, a restart, a restart from a checkpoint.</summary>
    int levelSetUps { get; }

    int coinMultiplier { get; }

    /// <summary>The worn weapon's id and the two upgrade levels, for the per-level report.</summary>
    (string weapon, int attackLevel, int defenseLevel) loadout { get; }
}
