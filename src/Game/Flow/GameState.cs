namespace SectorStrike.Game.Flow;

/// <summary>Only <see cref="Ongoing"/> lets input move or attack and lets hits count.</summary>
public enum GameState { Ongoing = 0, Transitioning = 1 }
