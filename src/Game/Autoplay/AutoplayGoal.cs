namespace SectorStrike.Game.Autoplay;

/// <summary>When an autoplay run ends by itself.</summary>
/// <param name="LastLevel">The run ends once this level is won; null plays on.</param>
/// <param name="LevelTimeLimit">The run ends once a level has taken this many seconds of game time, all its attempts together, without being won; null waits for ever.</param>
public sealed record AutoplayGoal(int? LastLevel = null, float? LevelTimeLimit = null);
