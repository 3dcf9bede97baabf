namespace SectorStrike.Game.Loadout;

using SectorStrike.Engine.Core;

/// <summary>
/// How one character looks: its colours, its build and what it wears. The skeleton stays the
/// same for every look, so every animation set drives every character.
/// </summary>
public sealed record FigureLook
{
    public required string name;
    public required Color suit;
    public required Color suitDark;
    public required Color trim;
    public required Color skin;
    public required Color hair;
    public required Color boot;
    /// <summary>The colour of the head and back gear.</summary>
    public required Color gear;
    /// <summary>Width of the shoulder bar; the striker's is 0.86.</summary>
    public float shoulders = 0.86f;
    /// <summary>Head size against the striker's.</summary>
    public float headScale = 1f;
    /// <summary>Arm and leg thickness against the striker's.</summary>
    public float limbScale = 1f;
    public HeadGear headGear;
    public BackGear backGear;
}
