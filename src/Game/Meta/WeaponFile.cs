/*
 * Describes a weapon's JSON and turns it into a Weapon through the shared folder loader. Folder
 * sorts the weapons by intID, and that order matters: WeaponManager opens weapons by their place
 * in its list and takes the first as default. ToAsset looks up the animation set and models by
 * name, has AttackTemplate check both attacks, and throws through check at a bad value.
 */
namespace SectorStrike.Game.Meta;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;

/// <summary>A weapon as content/weapons/*.json writes it; models and animation sets are named, not embedded.</summary>
public sealed class WeaponFile : IAssetFile<Weapon>
{
    /// <summary>Every weapon of the content folder, in unlock order (by intID).</summary>
    public static readonly AssetFolder<WeaponFile, Weapon> Folder =
        new("weapons", "weapon", WeaponFileJsonContext.Default, "intID", weapon => weapon.intID) { SortKey = weapon => weapon.intID };

    [JsonRequired] public string WeaponID { get; set; } = "";
    [JsonRequired] public string WeaponName { get; set; } = "";
    [JsonRequired] public int IntID { get; set; }
    public bool NeedRVUnlock { get; set; }
    public int DefenseBonus { get; set; }
    [JsonRequired] public string AnimatorController { get; set; } = "";
    /// <summary>
    /// Optional, like LeftWeaponObject: null leaves the matching prefab null.
    /// </summary>
    public string? WeaponObject { get; set; }
    public string? LeftWeaponObject { get; set; }
    [JsonRequired] public AttackFile LightAttack { get; set; } = new();
    [JsonRequired] public AttackFile HeavyAttack { get; set; } = new();

    public Weapon ToAsset(ContentCheck check)
    {
        string weaponID = check.NotBlank("weaponID", WeaponID);
        string weaponName = check.NotBlank("weaponName", WeaponName);
        // Needed before the attacks, since Validate takes the animation set they must fit.
        var controller = PlayerAnimationSets.Find(AnimatorController)
                         ?? throw check.Fail("animatorController", $"no animation set '{AnimatorController}'; known: {string.Join(", ", PlayerAnimationSets.Names)}");
        // Initialisers run from top to bottom, so keep the Validate lines above the For lines: an
        // attack is then checked before a template is made from it.
        return new Weapon
        {
            weaponID = weaponID,
            weaponName = weaponName,
            intID = IntID,
            needRVUnlock = NeedRVUnlock,
            defenseBonus = DefenseBonus,
            animatorController = controller,
            weaponObjectPrefab = Model(check, "weaponObject", WeaponObject),
            leftWeaponObjectPrefab = Model(check, "leftWeaponObject", LeftWeaponObject),
            lightAttackAnimationKeys = AttackTemplate.Validate(check.In("lightAttack"), LightAttack, controller),
            heavyAttackAnimationKeys = AttackTemplate.Validate(check.In("heavyAttack"), HeavyAttack, controller),
            lightAttackPrefab = AttackTemplate.For("Light Attack", LightAttack, check.In("lightAttack")),
            heavyAttackPrefab = AttackTemplate.For("Heavy Attack", HeavyAttack, check.In("heavyAttack")),
        };
    }

    /// <summary>
    /// A misspelt name stops the load instead of quietly leaving the weapon without its model.
    /// Lookup is case-sensitive, so "blade" does not find "Blade". The result is a factory that
    /// builds a new object at each call.
    /// </summary>
    private static Func<GameObject>? Model(ContentCheck check, string field, string? name)
    {
        if (name == null) return null;
        return WeaponModels.Find(name) ?? throw check.Fail(field, $"no weapon model '{name}'; known: {string.Join(", ", WeaponModels.Names)}");
    }
}

[JsonSerializable(typeof(WeaponFile))]
internal sealed partial class WeaponFileJsonContext : JsonSerializerContext;
