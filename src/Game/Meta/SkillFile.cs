/*
 * Loads the skills of the content folder and turns them into checked Skill objects. Folder reads
 * the files, and ToAsset checks one file's values and builds its Skill. The unbroken numbering of
 * ids can't be judged from one file, so LoadAll tests it once the whole sorted list is there;
 * going through Folder directly skips that test.
 */
namespace SectorStrike.Game.Meta;

using System.Globalization;
using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Content;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Services;

/// <summary>A skill as content/skills/*.json writes it; the list is ordered by skillID, which must run 0, 1, 2, …</summary>
public sealed class SkillFile : IAssetFile<Skill>
{
    public static readonly AssetFolder<SkillFile, Skill> Folder =
        new("skills", "skill", SkillFileJsonContext.Default, "skillID", skill => skill.skillID) { SortKey = skill => skill.skillID };

    [JsonRequired] public int SkillID { get; set; }
    [JsonRequired] public string SkillName { get; set; } = "";
    [JsonRequired] public string Desc { get; set; } = "";
    [JsonRequired] public SkillIconFile Icon { get; set; } = new();
    [JsonRequired] public SkillType Skilltype { get; set; }
    /// <summary>
    /// A file may leave out either time, which then stays at 20; ToAsset puts the default through
    /// the same check as a written value.
    /// </summary>
    public float SkillTime { get; set; } = 20f;
    public float SkillCDTime { get; set; } = 20f;
    [JsonRequired] public string RvStr { get; set; } = "";

    public Skill ToAsset(ContentCheck check)
    {
        check.AtLeast("skillID", SkillID, 0);
        var icon = check.In("icon");
        string glyph = icon.NotBlank("glyph", Icon.Glyph);
        // Counts text elements, not chars, so an emoji stored as two chars passes while "AB"
        // counts as 2 and is refused.
        if (new StringInfo(glyph).LengthInTextElements != 1) throw icon.Fail("glyph", $"\"{glyph}\" must be one character");
        check.NotBlank("rvStr", RvStr);
        // A tag found in PlacementKinds belongs to another kind of ad; only a tag absent from that
        // table goes on.
        if (AdsManager.PlacementKinds.TryGetValue(RvStr, out var kind)) throw check.Fail("rvStr", $"'{RvStr}' is a {kind} placement, not a rewarded video");
        return new Skill
        {
            skillID = SkillID,
            skillName = check.NotBlank("skillName", SkillName),
            desc = check.NotBlank("desc", Desc),
            skillSprite = new SkillIcon(glyph, Icon.Color),
            skilltype = Skilltype,
            skillTime = check.Above("skillTime", SkillTime),
            skillCDTime = check.Above("skillCDTime", SkillCDTime),
            rvStr = RvStr,
        };
    }

    /// <summary>Every skill of the content folder; the ids must number them from 0 without a gap, as the effects are found by id.</summary>
    public static IReadOnlyList<Skill> LoadAll(string contentFolder)
    {
        var skills = Folder.LoadAll(contentFolder);
        // Relies on the sort by skillID: ids 0, 1, 3 fail at i = 2, where 3 stands, and the
        // message names 2 as missing. An empty list passes.
        for (int i = 0; i < skills.Count; i++)
            if (skills[i].skillID != i)
                throw new ContentException(Folder.FolderName, "skillID", $"ids must run 0 to {skills.Count - 1} without a gap; {i} is missing");
        return skills;
    }
}

public sealed class SkillIconFile
{
    [JsonRequired] public string Glyph { get; set; } = "";
    [JsonRequired] public Color Color { get; set; }
}

[JsonSerializable(typeof(SkillFile))]
internal sealed partial class SkillFileJsonContext : JsonSerializerContext;
