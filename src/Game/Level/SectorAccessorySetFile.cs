/*
 * Holds one accessory set as read from JSON and turns it into the SectorAccessorySetAsset the
 * level builds from. Folder ties the file type, its JSON context and its unique name together for
 * loading. ToAsset checks the set's own values first, then converts the props in file order, and
 * last tests the rules that need the whole prop list. A failed rule throws, so no partly filled
 * asset comes out.
 */
namespace SectorStrike.Game.Level;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Content;

/// <summary>An accessory set as content/accessory-sets/*.json writes it.</summary>
public sealed class SectorAccessorySetFile : IAssetFile<SectorAccessorySetAsset>
{
    /// <summary>Every accessory set of the content folder, in file-name order; a game without any still plays, so the folder may be empty.</summary>
    public static readonly AssetFolder<SectorAccessorySetFile, SectorAccessorySetAsset> Folder =
        new("accessory-sets", "accessory set", SectorAccessorySetFileJsonContext.Default, "name", set => set.name) { MayBeEmpty = true };

    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public SectorAccesorySetType SectorAccessorySetType { get; set; }
    public int LevelRequirement { get; set; } = 1;
    public bool RandomRotate90 { get; set; }
    public float RandomRotate90Chance { get; set; } = 0.5f;
    public bool RotateNextSectorTransform { get; set; }
    /// <summary>
    /// The file must write this field, but an empty list still parses; ToAsset refuses it.
    /// </summary>
    [JsonRequired] public AccessoryPropFile[] Props { get; set; } = [];

    /// <summary>
    /// The check passed in reports where a value is wrong; nothing in this object is changed, so
    /// the result depends only on the values read.
    /// </summary>
    public SectorAccessorySetAsset ToAsset(ContentCheck check)
    {
        string name = check.NotBlank("name", Name);
        check.AtLeast("levelRequirement", LevelRequirement, 1);
        check.Within("randomRotate90Chance", RandomRotate90Chance, 0f, 1f);
        if (Props.Length == 0) throw check.Fail("props", "a set needs at least one prop");
        var props = new AccessoryProp[Props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            var prop = Props[i];
            // Errors inside the loop go through this narrower check, so they name the prop by its
            // index, counted from 0.
            var at = check.In($"props[{i}]");
            string propName = at.NotBlank("name", prop.Name);
            if (prop.Size.X <= 0f || prop.Size.Y <= 0f || prop.Size.Z <= 0f) throw at.Fail("size", "every side must be above 0");
            // SignalsOf gets the raw Props rather than the array being filled, because a button
            // may name a prop that comes later in the list. A missing OneTimeUse means the button
            // can be pressed again.
            props[i] = new AccessoryProp(propName, prop.Kind, prop.Position, prop.Size, prop.Yaw, new Material($"{name} {propName}", prop.Color), prop.InNextSector)
            {
                Motion = prop.MotionOf(at),
                Mass = prop.MassOf(at),
                FieldForce = prop.ForceOf(at),
                FieldOn = prop.OnOf(at),
                Signals = prop.SignalsOf(at, Props),
                OneTimeUse = prop.OneTimeUse ?? false,
            };
            prop.CheckPadHeight(at);
        }
        // SectorManager makes sure of a fitting sector ahead, and reserves it, just for
        // BeforeEnemy sets. Parts reaching forward from an OnEnemy set could land in a sector that
        // other things use.
        if (props.Any(p => p.InNextSector) && SectorAccessorySetType != SectorAccesorySetType.BeforeEnemy)
            throw check.Fail("props", "only a BeforeEnemy set reaches into the next sector");
        // Even a small chance of turning is refused: the part ahead sits one sector length along Z
        // and would end up beside the set after a quarter turn.
        if (props.Any(p => p.InNextSector) && RandomRotate90)
            throw check.Fail("randomRotate90", "a set that reaches into the next sector must not turn: its part ahead would swing off the path");
        return new SectorAccessorySetAsset
        {
            name = name,
            sectorAccessorySetType = SectorAccessorySetType,
            levelRequirement = LevelRequirement,
            randomRotate90 = RandomRotate90,
            randomRotate90Chance = RandomRotate90Chance,
            rotateNextSectorTransform = RotateNextSectorTransform,
            props = props,
        };
    }
}

[JsonSerializable(typeof(SectorAccessorySetFile))]
internal sealed partial class SectorAccessorySetFileJsonContext : JsonSerializerContext;
