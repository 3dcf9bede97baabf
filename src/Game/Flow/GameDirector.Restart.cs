namespace SectorStrike.Game.Flow;

using SectorStrike.Game.Ui;

/// <summary>The debug tools restart the level through the director's own reset.</summary>
public sealed partial class GameDirector : ILevelRestarter;
