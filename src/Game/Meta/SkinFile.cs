/*
 * Turns skin files into checked Skin objects with their figure template and sound paths. ToAsset
 * tests the id, the two hand names, the unlock rule and the battle cries first, and only then
 * builds the Skin; LookFile.ToLook checks the body proportions during that last step. A failed
 * check throws, so no half-filled Skin gets out. Errors carry the field name as the JSON spells
 * it, such as battlecryClips[2].
 */
namespace SectorStrike.Game.Meta;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Content;
using SectorStrike.Game.Loadout;

/// <summary>A skin as content/skins/*.json writes it: the character's look, where it holds weapons, its battle cries and how it unlocks.</summary>
public sealed class SkinFile : IAssetFile<Skin>
{
    /// <summary>Every skin of the content folder, in display order (by file name).</summary>
    public static readonly AssetFolder<SkinFile, Skin> Folder = new("skins", "skin", SkinFileJsonContext.Default, "skinID", skin => skin.skinID);

    /// <summary>The bones of every character; a grip may only take its own hand's name among them.</summary>
    private static readonly string[] SkeletonBones = ["Hips", "Spine", "Head", "Arm_L", "Arm_R", FigureModel.LeftHandBone, FigureModel.RightHandBone, "Leg_L", "Leg_R"];

    /// <summary>
    /// Used twice: as the folder in which Sound looks for a file, and as the prefix of the path
    /// kept in the Skin, so "battlecry-1" becomes "sounds/battlecry-1".
    /// </summary>
    private const string SoundFolder = "sounds/";

    [JsonRequired] public string SkinID { get; set; } = "";
    [JsonRequired] public LookFile Look { get; set; } = new();
    [JsonRequired] public string RightHandTransformName { get; set; } = "";
    [JsonRequired] public string LeftHandTransformName { get; set; } = "";
    /// <summary>Names of sounds in content/sounds.</summary>
    [JsonRequired] public string[] BattlecryClips { get; set; } = [];
    [JsonRequired] public UnlockMethod UnlockMethod { get; set; }
    /// <summary>The level whose win makes a by-level skin available.</summary>
    public int UnlockIntTarget { get; set; }
    /// <summary>
    /// Defaults to true, so a skin that should need no video has to say false in its file.
    /// </summary>
    public bool NeedRVUnlock { get; set; } = true;

    public Skin ToAsset(ContentCheck check)
    {
        string skinID = check.NotBlank("skinID", SkinID);
        string right = Grip(check, "rightHandTransformName", RightHandTransformName, FigureModel.RightHandBone);
        string left = Grip(check, "leftHandTransformName", LeftHandTransformName, FigureModel.LeftHandBone);
        // Grip sees one hand at a time, so the same non-bone name given to both hands is caught
        // only here.
        if (right == left) throw check.Fail("leftHandTransformName", $"\"{left}\" is also the right hand's name");
        // A by-level skin needs a target of 1 or more, and a skin of the other method must leave
        // it at 0, so a target that would have no meaning is refused.
        if (UnlockMethod == UnlockMethod.ByLevelCompletion) check.AtLeast("unlockIntTarget", UnlockIntTarget, 1);
        else if (UnlockIntTarget != 0) throw check.Fail("unlockIntTarget", "only a skin unlocked by level completion has a target level");
        if (BattlecryClips.Length == 0) throw check.Fail("battlecryClips", "needs at least one battle cry");
        for (int i = 0; i < BattlecryClips.Length; i++) Sound(check, $"battlecryClips[{i}]", BattlecryClips[i]);
        return new Skin
        {
            skinID = skinID,
            characterModel = FigureModel.Template(Look.ToLook(check.In("look"), skinID), right, left),
            rightHandTransformName = right,
            leftHandTransformName = left,
            audioSet = new SkinAudioSet { battlecryClipPaths = [.. BattlecryClips.Select(name => SoundFolder + name)] },
            unlockMethod = UnlockMethod,
            unlockIntTarget = UnlockIntTarget,
            needRVUnlock = NeedRVUnlock,
        };
    }

    /// <summary>
    /// Keeps a grip from taking the name of some other bone: "Head" fails for either hand, and the
    /// left hand's bone fails for the right. The hand's own bone, or a name outside SkeletonBones,
    /// is returned unchanged.
    /// </summary>
    private static string Grip(ContentCheck check, string field, string name, string ownHand)
    {
        check.NotBlank(field, name);
        if (name != ownHand && SkeletonBones.Contains(name)) throw check.Fail(field, $"\"{name}\" is a bone of the body, not a grip");
        return name;
    }

    private static void Sound(ContentCheck check, string field, string name)
    {
        check.NotBlank(field, name);
        // When the check has no content folder the file test is skipped, and only the blank test
        // above applies.
        if (check.ContentFolder is { } content && !File.Exists(Path.Combine(content, SoundFolder, name + ".json")))
            throw check.Fail(field, $"no sound '{name}' in {SoundFolder}");
    }
}

/// <summary>A character's look as a skin file writes it.</summary>
public sealed class LookFile
{
    [JsonRequired] public Color Suit { get; set; }
    [JsonRequired] public Color SuitDark { get; set; }
    [JsonRequired] public Color Trim { get; set; }
    [JsonRequired] public Color Skin { get; set; }
    [JsonRequired] public Color Hair { get; set; }
    [JsonRequired] public Color Boot { get; set; }
    [JsonRequired] public Color Gear { get; set; }
    /// <summary>
    /// These three proportions may be omitted; their defaults lie inside the ranges that ToLook
    /// enforces.
    /// </summary>
    public float Shoulders { get; set; } = 0.86f;
    public float HeadScale { get; set; } = 1f;
    public float LimbScale { get; set; } = 1f;
    [JsonRequired] public HeadGear HeadGear { get; set; }
    /// <summary>
    /// Not required, unlike HeadGear: a file without it gets the enum's zero value.
    /// </summary>
    public BackGear BackGear { get; set; }

    /// <summary>
    /// The look has no name of its own, so the caller passes the skin's id. The check it passes is
    /// already scoped to "look", which places errors under that field.
    /// </summary>
    internal FigureLook ToLook(ContentCheck check, string name) => new()
    {
        name = name,
        suit = Suit,
        suitDark = SuitDark,
        trim = Trim,
        skin = Skin,
        hair = Hair,
        boot = Boot,
        gear = Gear,
        shoulders = check.Within("shoulders", Shoulders, 0.6f, 1.2f),
        headScale = check.Within("headScale", HeadScale, 0.7f, 1.3f),
        limbScale = check.Within("limbScale", LimbScale, 0.7f, 1.4f),
        headGear = HeadGear,
        backGear = BackGear,
    };
}

[JsonSerializable(typeof(SkinFile))]
internal sealed partial class SkinFileJsonContext : JsonSerializerContext;
