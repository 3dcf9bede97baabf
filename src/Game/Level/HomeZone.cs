namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>
/// A safe pad: the level's starting pad, or a checkpoint pad along a long level. It lights up
/// while the player stands on it, and the director opens the home screen and moves the checkpoint.
/// </summary>
public sealed class HomeZone : Component
{
    public const float ColorTweenDuration = 0.2f;

    public ILevelDirector? gameDirector;
    public SpriteRenderer? homeIconGlowSpriteRenderer;
    public SpriteRenderer? backgroundSpriteRenderer;
    public SpriteRenderer? backgroundGlowSpriteRenderer;
    public Color activeColor = new(0f, 0f, 1f, 1f);
    public Color inactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color transparentColor;
    /// <summary>The sector the pad stands in; 0 for the scene's starting pad.</summary>
    public int sectorIndex;

    protected override void Awake()
    {
        transparentColor = inactiveColor.WithAlpha(0f);
        Paint(homeIconGlowSpriteRenderer, transparentColor);
        Paint(backgroundSpriteRenderer, inactiveColor);
        Paint(backgroundGlowSpriteRenderer, transparentColor);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        TweenSprites(Color.White, activeColor, activeColor);
        gameDirector?.PlayerEnteredHomeZone(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        TweenSprites(transparentColor, inactiveColor, transparentColor);
        gameDirector?.PlayerExitedHomeZone();
    }

    protected override void OnDestroy()
    {
        KillTweens(homeIconGlowSpriteRenderer);
        KillTweens(backgroundSpriteRenderer);
        KillTweens(backgroundGlowSpriteRenderer);
    }

    private void TweenSprites(Color iconGlow, Color background, Color backgroundGlow)
    {
        Tween(homeIconGlowSpriteRenderer, iconGlow);
        Tween(backgroundSpriteRenderer, background);
        Tween(backgroundGlowSpriteRenderer, backgroundGlow);
    }

    private void Tween(SpriteRenderer? sprite, Color color)
    {
        if (sprite == null) return;
        World.Tweens.Kill(sprite);
        sprite.TweenColor(color, ColorTweenDuration);
    }

    private void KillTweens(SpriteRenderer? sprite)
    {
        if (sprite != null) World.Tweens.Kill(sprite);
    }

    private static void Paint(SpriteRenderer? sprite, Color color)
    {
        if (sprite != null) sprite.Color = color;
    }
}
