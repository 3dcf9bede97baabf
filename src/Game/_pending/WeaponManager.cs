// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class WeaponManager : Component
{
    public Weapon? currentWeapon;
}
