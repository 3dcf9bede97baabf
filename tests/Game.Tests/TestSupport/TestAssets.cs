namespace SectorStrike.Game.Tests.TestSupport;

using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;

/// <summary>Real weapon and skin assets under other identifiers, for tests of the flags that key on them.</summary>
internal static class TestAssets
{
    public static Weapon Weapon(string weaponID, int intID = 0)
    {
        var weapon = WeaponFile.Folder.Load(Path.Combine(ContentFolder.Resolve(), WeaponFile.Folder.FolderName, "blade.json"));
        weapon.weaponID = weaponID;
        weapon.intID = intID;
        return weapon;
    }

    public static Skin Skin(string skinID) => new()
    {
        skinID = skinID,
        characterModel = Skins.Striker.characterModel,
        rightHandTransformName = Skins.Striker.rightHandTransformName,
        leftHandTransformName = Skins.Striker.leftHandTransformName,
    };
}
