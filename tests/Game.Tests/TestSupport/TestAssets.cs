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

    private static readonly Lazy<IReadOnlyList<Skin>> Skins = new(() => SkinFile.Folder.LoadAll(ContentFolder.Resolve()));

    /// <summary>The shipped skins in display order.</summary>
    public static IReadOnlyList<Skin> ShippedSkins => Skins.Value;

    /// <summary>The default skin, the first shipped.</summary>
    public static Skin Striker => Skins.Value[0];

    public static Skin Skin(string skinID) => new()
    {
        skinID = skinID,
        characterModel = Striker.characterModel,
        rightHandTransformName = Striker.rightHandTransformName,
        leftHandTransformName = Striker.leftHandTransformName,
    };
}
