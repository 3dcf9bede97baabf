// placeholder until its owner lands
namespace SectorStrike.Game;

public sealed class Weapon
{
    public string weaponID = "";
    public int intID;
}
