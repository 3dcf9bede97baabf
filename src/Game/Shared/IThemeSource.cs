namespace SectorStrike.Game.Shared;

/// <summary>Where listeners sign up for the level's colour theme; it answers at once with the theme of the moment.</summary>
public interface IThemeSource
{
    void AddThemeListener(IThemeUpdateListener listener);
}
