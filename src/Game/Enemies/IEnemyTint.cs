namespace SectorStrike.Game.Enemies;

/// <summary>Where enemies read the colour their environment gives them; the environment manager answers.</summary>
public interface IEnemyTint
{
    /// <summary>The colour index that replaces the tier's, or null when the environment leaves enemies their own.</summary>
    int? overridingEnemyColorIndex { get; }
}
