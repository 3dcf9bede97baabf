namespace SectorStrike.Game.Ui;

/// <summary>An upgrade's level, the price of its next step, and whether that can be bought now.</summary>
public readonly record struct UpgradeState(int level, int cost, bool canBeAfforded);
