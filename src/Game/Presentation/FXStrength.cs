namespace SectorStrike.Game.Presentation;

/// <summary>How hard a blow lands, from its push magnitude.</summary>
public enum FXStrength { Low = 0, Medium = 1, High = 2, Extreme = 3 }
