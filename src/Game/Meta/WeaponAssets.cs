/*
 * Turns the weapon files of a content folder into Weapon objects sorted by intID. LoadAll goes
 * through the files, Load reads one, and Build checks it and swaps the names of its animation set
 * and models for the real ones. A bad value throws, so one bad file stops the whole load. Clashes
 * between files are looked for last, once the sorted list exists.
 */
namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;

/// <summary>Loads weapons from content/weapons/*.json. Anything unknown, mistyped or out of range is refused, naming the file and the field.</summary>
public static class WeaponAssets
{
    public const string FolderName = "weapons";

    /// <summary>Every weapon in <paramref name="contentFolder"/>'s weapons folder, in unlock order (by intID).</summary>
    public static IReadOnlyList<Weapon> LoadAll(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, FolderName);
        var weapons = ContentFolderFiles.Json(folder, "weapon").Select(Load).OrderBy(w => w.intID).ToList();
        // Sorting puts equal ids side by side, so comparing neighbours finds a clash: 0, 2, 2
        // fails at i = 2. Gaps such as 0, 2, 5 are allowed, and a list of one or none skips the
        // loop.
        for (int i = 1; i < weapons.Count; i++)
        {
            if (weapons[i].intID == weapons[i - 1].intID)
                throw new ContentException(folder, "intID", $"weapons '{weapons[i - 1].weaponID}' and '{weapons[i].weaponID}' share intID {weapons[i].intID}");
        }
        return weapons;
    }

    public static Weapon Load(string path)
    {
        // Errors carry this short name, not the full path.
        string file = Path.GetFileName(path);
        return Build(file, ContentFile.Read(path, file, WeaponAssetJsonContext.Default.WeaponAssetFile));
    }

    private static Weapon Build(string file, WeaponAssetFile asset)
    {
        if (string.IsNullOrWhiteSpace(asset.WeaponID)) throw new ContentException(file, "weaponID", "must not be empty");
        if (string.IsNullOrWhiteSpace(asset.WeaponName)) throw new ContentException(file, "weaponName", "must not be empty");
        // Looked up before the attacks, because both are validated against this set.
        var controller = PlayerAnimationSets.Find(asset.AnimatorController)
                         ?? throw new ContentException(file, "animatorController", $"no animation set '{asset.AnimatorController}'; known: {string.Join(", ", PlayerAnimationSets.Names)}");
        // Validate hands back the attack's animation keys, and it runs before For builds a
        // template from the same data.
        var lightKeys = AttackTemplate.Validate(file, "lightAttack", asset.LightAttack, controller);
        var heavyKeys = AttackTemplate.Validate(file, "heavyAttack", asset.HeavyAttack, controller);
        return new Weapon
        {
            weaponID = asset.WeaponID,
            weaponName = asset.WeaponName,
            intID = asset.IntID,
            needRVUnlock = asset.NeedRVUnlock,
            defenseBonus = asset.DefenseBonus,
            animatorController = controller,
            weaponObjectPrefab = Model(file, "weaponObject", asset.WeaponObject),
            leftWeaponObjectPrefab = Model(file, "leftWeaponObject", asset.LeftWeaponObject),
            lightAttackPrefab = AttackTemplate.For("Light Attack", asset.LightAttack),
            heavyAttackPrefab = AttackTemplate.For("Heavy Attack", asset.HeavyAttack),
            lightAttackAnimationKeys = lightKeys,
            heavyAttackAnimationKeys = heavyKeys,
        };
    }

    /// <summary>
    /// Returns a factory, not an object, so no model is built while loading. An absent name gives
    /// null, but an unknown one throws.
    /// </summary>
    private static Func<GameObject>? Model(string file, string field, string? name)
    {
        if (name == null) return null;
        return WeaponModels.Find(name) ?? throw new ContentException(file, field, $"no weapon model '{name}'; known: {string.Join(", ", WeaponModels.Names)}");
    }
}
