namespace SectorStrike.Game.Level;

public enum SectorAccesorySetType
{
    /// <summary>In an empty sector just before one with enemies, reaching into it.</summary>
    BeforeEnemy = 0,
    OnEnemy = 1,
}
