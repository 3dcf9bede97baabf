namespace SectorStrike.Game.Enemies;

/// <summary>Melee and ranged attackers hold separate attack slots.</summary>
public enum AttackerRegistryKey
{
    MainMelee = 0,
    MainRanged = 1,
}
