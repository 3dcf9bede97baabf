using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>Turns game events into feedback.</summary>
public sealed class FXManager : Component
{
    public TimeScaleManager? timeScaleManager;
    public TestManager? testManager;

    public void PlayDefaultSlowMotionEffect()
    {
        float duration = testManager?.alwaysPlaySlowMoFX == true ? 1.0f : 0.5f;
        timeScaleManager?.PlaySlowMotionEffect(0.2f, duration, 0.1f, 0.1f);
    }

    // Particles, shakes and layered hit sounds arrive with the effects; the slow motion above is already real.
    public void PlayBlowFX(Vector3 position, Vector3 direction, FXStrength strength, int pitchLevel, HitStyle hitStyle) { }
    public void PlayPlayerDust() { }
}
