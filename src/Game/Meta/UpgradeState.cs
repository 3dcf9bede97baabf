namespace SectorStrike.Game.Meta;

/// <summary>An upgrade's level and whether its next step can be bought now.</summary>
public readonly record struct UpgradeState(int level, bool canBeAfforded);
