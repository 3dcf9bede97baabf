namespace SectorStrike.Game.Level;

using SectorStrike.Game.Pickups;

public sealed partial class SectorManager
{
    // Chests land, burst and pay with the chests' own work.
    public void DropBonusChests(int count) { }
    public void CreateChestCoins(Chest chest, int levelNo) { }
}
