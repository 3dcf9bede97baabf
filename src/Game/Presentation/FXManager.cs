namespace SectorStrike.Game.Presentation;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Tuning;

/// <summary>Turns game events into feedback.</summary>
public sealed class FXManager : Component
{
    public TimeScaleManager? timeScaleManager;
    public TestManager? testManager;
    public AudioManager? audioManager;

    /// <summary>Coins collected closer together than this share one feedback.</summary>
    public const float CoinFXFrequencyThreshold = 0.05f;

    private float _timeAtLastCoinCollectStartFX;
    private float _timeAtLastCoinCollectCompleteFX;

    public void PlayDefaultSlowMotionEffect()
    {
        float duration = testManager?.alwaysPlaySlowMoFX == true ? 1.0f : 0.5f;
        timeScaleManager?.PlaySlowMotionEffect(0.2f, duration, 0.1f, 0.1f);
    }

    // Particles, shakes and layered hit sounds arrive with the effects; the slow motion above is already real.
    public void PlayBlowFX(Vector3 position, Vector3 direction, FXStrength strength, int pitchLevel, HitStyle hitStyle) { }
    public void PlayBlowParticles(Vector3 position, Vector3 direction, FXStrength strength) { }
    public void PlayExplosionFX() { }
    public void PlayJumpParticles(Vector3 position) { }
    public void PlayPlayerDust() { }
    public void PlayCelebrationFX() { }
    public void PlayLevelCompleteFX() { }
    public void StopLevelCompleteFX() { }
    public void PlayReviveFX() { }
    public void PlayUpgradeFX() { }

    public void PlayHapticFeedback(FXStrength hapticStrength)
    {
        switch (hapticStrength)
        {
            case FXStrength.Low: HapticFeedback.Selection(); break;
            case FXStrength.Medium: HapticFeedback.ImpactLight(); break;
            case FXStrength.High: HapticFeedback.ImpactMedium(); break;
            case FXStrength.Extreme: HapticFeedback.ImpactHeavy(); break;
        }
    }

    public void PlayCoinCollectStartFX()
    {
        if (Time.Time - _timeAtLastCoinCollectStartFX <= CoinFXFrequencyThreshold) return;
        _timeAtLastCoinCollectStartFX = Time.Time;
        HapticFeedback.Selection();
        audioManager?.PlayButton(0);
    }

    // The floating "x" + multiplier text arrives with the scene messages.
    public void PlayCoinCollectCompleteFX(int coinMultiplier, Vector3 position)
    {
        if (Time.Time - _timeAtLastCoinCollectCompleteFX <= CoinFXFrequencyThreshold) return;
        _timeAtLastCoinCollectCompleteFX = Time.Time;
        HapticFeedback.Selection();
        audioManager?.PlayPop(0);
    }
}
