/*
 * Starts endless colour and scale tweens on the arrow and its glow, forwards trigger entries to
 * the level director, and kills the tweens when destroyed. Either sprite and the director may be
 * missing.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>The pad behind the exit gate: its arrow pulses until the player steps on it and the won level ends.</summary>
public sealed class ExitZone : Component
{
    /// <summary>
    /// Time for one direction; with the yoyo loop a full pulse takes twice as long, 0.5.
    /// </summary>
    public const float PulseDuration = 0.25f;
    public const float ArrowPulseScale = 2.1f;

    public ILevelDirector? gameDirector;
    public SpriteRenderer? arrowIconSpriteRenderer;
    public SpriteRenderer? arrowIconGlowSpriteRenderer;
    public Color activeColor = new(0f, 0f, 1f, 1f);
    public Color inactiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        if (arrowIconSpriteRenderer != null)
        {
            arrowIconSpriteRenderer.Color = inactiveColor;
            arrowIconSpriteRenderer.TweenColor(activeColor, PulseDuration).SetLoops(-1, LoopType.Yoyo);
            arrowIconSpriteRenderer.Transform.TweenScale(ArrowPulseScale, PulseDuration).SetLoops(-1, LoopType.Yoyo);
        }
        if (arrowIconGlowSpriteRenderer != null)
        {
            // The glow starts with zero alpha, so it fades in and out while the arrow itself stays
            // visible.
            arrowIconGlowSpriteRenderer.Color = inactiveColor.WithAlpha(0f);
            arrowIconGlowSpriteRenderer.TweenColor(activeColor, PulseDuration).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>
    /// The collider is not examined here; LevelPieces.LevelExit puts the zone on the player sensor
    /// layer.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => gameDirector?.PlayerEnteredExitZone();

    protected override void OnDestroy()
    {
        if (arrowIconSpriteRenderer != null)
        {
            // These loops do not end by themselves. Colour runs on the renderer and scale on its
            // transform, so each target needs its own kill.
            World.Tweens.Kill(arrowIconSpriteRenderer);
            World.Tweens.Kill(arrowIconSpriteRenderer.Transform);
        }
        if (arrowIconGlowSpriteRenderer != null) World.Tweens.Kill(arrowIconGlowSpriteRenderer);
    }
}
