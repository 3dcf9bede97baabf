namespace SectorStrike.Game.Loadout;

using SectorStrike.Engine.Core;

/// <summary>A temporary power-up bought with a video: what it is called, how it shows and how long it runs.</summary>
public sealed class Skill
{
    /// <summary>Its place in the skill list and the index of its effect on the player.</summary>
    public int skillID;
    public required string skillName;
    public required string desc;
    public required SkillIcon skillSprite;
    public SkillType skilltype;
    /// <summary>Carried as designed; the running time is <see cref="skillCDTime"/>.</summary>
    public float skillTime = 20f;
    public float skillCDTime = 20f;
    /// <summary>The ad placement whose video grants it.</summary>
    public required string rvStr;
}

/// <summary>A skill's icon: one glyph drawn on a disc of its colour.</summary>
public sealed record SkillIcon(string glyph, Color color);
