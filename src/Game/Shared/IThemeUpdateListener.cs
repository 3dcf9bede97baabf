namespace SectorStrike.Game.Shared;

/// <summary>Repaints itself whenever the level's colour theme changes.</summary>
public interface IThemeUpdateListener
{
    void ThemeUpdated(Theme theme);
}
