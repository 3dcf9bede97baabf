namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;

/// <summary>One skin's cell on the skins screen.</summary>
public sealed class SkinCell : Component
{
    // The skins screen arrives with the skins; the cell already carries the id the unlock flag reads.
    public int id;
}
