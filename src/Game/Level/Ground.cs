namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>A ground piece painted in the theme's background colour, repainted whenever the theme changes.</summary>
public sealed class Ground : Component, IThemeUpdateListener
{
    public ThemeManager? themeManager;
    public MeshRenderer? meshRenderer;

    protected override void Start() => themeManager?.AddThemeListener(this);

    protected override void OnDestroy() => themeManager?.RemoveThemeListener(this);

    public void ThemeUpdated(Theme theme)
    {
        if (meshRenderer?.Material is { } material) material.Color = theme.backgroundColor;
    }
}
