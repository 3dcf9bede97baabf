/*
 * Passes each feedback call on to the particles, camera, haptics, audio and time scale; a
 * collaborator or effect left null is skipped and the rest still plays. A blow goes through
 * PlayBlowFX, which applies the rate limit and then calls PlayBlowParticles, the camera shake, the
 * vibration and the sounds in turn. Hit particles come from a small ring per strength, which
 * OnEnable must have set up first. Blows, explosions, coin starts and coin completions each keep
 * their own last time, so one kind never holds back another.
 */
namespace SectorStrike.Game.Presentation;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Tuning;

/// <summary>
/// Turns game events into feedback: pooled hit particles, the blow's shake, vibration and
/// layered sounds, slow motion, the level flow's one-shot effects and coin feedback. It owns no
/// game state, so its rate limits never change play.
/// </summary>
public sealed class FXManager : Component
{
    public AudioManager? audioManager;
    public CameraController? cameraController;
    public TimeScaleManager? timeScaleManager;
    public TestManager? testManager;
    public OptionsManager? optionsManager;

    /// <summary>
    /// Called only when a pool slot is still empty. With a null template, hits of that strength
    /// show no particles.
    /// </summary>
    public Func<GameObject>? lowStrengthBlowParticlesPrefab;
    public Func<GameObject>? mediumStrengthBlowParticlesPrefab;
    public Func<GameObject>? highStrengthBlowParticlesPrefab;
    public Func<GameObject>? extremeStrengthBlowParticlesPrefab;

    /// <summary>
    /// Both are null until OnEnable and share the same keys. The index names the slot the next hit
    /// takes, from 0 to PoolSize - 1.
    /// </summary>
    private Dictionary<FXStrength, ParticleSystem?[]>? _blowParticleDictionary;
    private Dictionary<FXStrength, int>? _blowParticleIndexDictionary;

    /// <summary>Hit particles kept per strength; the next hit of a strength past these restarts the oldest.</summary>
    public const int PoolSize = 4;

    public ParticleSystem? playerDustParticles;
    public ParticleSystem? jumpParticles;
    public ParticleSystem? reviveParticles;
    public ParticleSystem? celebrationParticles;
    public ParticleSystem? levelCompleteParticles;
    public ParticleSystem? perfectLevelParticles;
    public ParticleSystem? upgradeParticles;

    /// <summary>Shows a floating text at a place in the arena: a fresh copy of the scene message each call.</summary>
    public Action<string, Vector3>? sceneMessagePrefab;

    /// <summary>Blows closer together than this share the first one's feedback.</summary>
    public const float BlowFXFrequencyThreshold = 0.2f;
    /// <summary>Explosions closer together than this share one slow motion.</summary>
    public const float ExplosionFXFrequencyThreshold = 0.05f;
    /// <summary>Coins collected closer together than this share one feedback.</summary>
    public const float CoinFXFrequencyThreshold = 0.05f;

    /// <summary>
    /// Times of the last accepted event of each kind. A rejected event leaves them alone, so steady
    /// rapid events still get through once per threshold.
    /// </summary>
    private float _lastBlowFXTime;
    private float _lastExplosionFXTime;
    private float _timeAtLastCoinCollectStartFX;
    private float _timeAtLastCoinCollectCompleteFX;

    protected override void OnEnable()
    {
        // Enabling the component again keeps the pools and the particles already made.
        if (_blowParticleDictionary != null) return;
        _blowParticleDictionary = [];
        _blowParticleIndexDictionary = [];
        foreach (var strength in Enum.GetValues<FXStrength>())
        {
            _blowParticleDictionary[strength] = new ParticleSystem?[PoolSize];
            _blowParticleIndexDictionary[strength] = 0;
        }
    }

    /// <summary>The hit particles of <paramref name="strength"/> made so far, in pool order.</summary>
    public IReadOnlyList<ParticleSystem?> BlowParticlesOf(FXStrength strength) =>
        _blowParticleDictionary is { } pools && pools.TryGetValue(PoolStrength(strength), out var pool) ? pool : [];

    /// <summary>
    /// Has no rate limit of its own, so each direct call takes the next slot even if its particles
    /// are still in flight.
    /// </summary>
    public void PlayBlowParticles(Vector3 position, Vector3 direction, FXStrength strength)
    {
        if (_blowParticleDictionary == null || _blowParticleIndexDictionary == null) return;
        // Folds undefined values into Low, so the two dictionary lookups below always find a key.
        strength = PoolStrength(strength);
        var pool = _blowParticleDictionary[strength];
        int index = _blowParticleIndexDictionary[strength];
        var particles = pool[index];
        if (particles == null)
        {
            // Leaves before the index moves, so the same slot is tried again once a template is
            // set.
            if (BlowTemplate(strength) is not { } template) return;
            particles = World.Instantiate(template, Transform).GetComponent<ParticleSystem>();
            pool[index] = particles;
        }
        else particles.Stop(clear: true);
        // Steps round the ring: after slot 3 comes (3 + 1) % 4 = 0, so the fifth hit restarts the
        // first hit's particles. This must run before the null check, so that an object without a
        // particle system does not block the ring.
        _blowParticleIndexDictionary[strength] = (index + 1) % PoolSize;
        if (particles == null) return;
        // Place and direction are set before Play, so that particles thrown at the start leave
        // from this hit and not from the slot's previous one.
        particles.Transform.Position = position;
        particles.Transform.Rotation = VectorMath.LookRotation(direction);
        particles.Play();
    }

    public void PlayBlowFX(Vector3 position, Vector3 direction, FXStrength strength, int pitchLevel, HitStyle hitStyle)
    {
        // The window runs from the last accepted blow: of hits at 1.0, 1.15 and 1.25 seconds, the
        // second is dropped and the third plays.
        if (Time.Time - _lastBlowFXTime <= BlowFXFrequencyThreshold) return;
        _lastBlowFXTime = Time.Time;
        PlayBlowParticles(position, direction, strength);
        var (amplitude, duration) = strength switch
        {
            FXStrength.Medium => (1.0f, 0.175f),
            FXStrength.High => (1.5f, 0.25f),
            FXStrength.Extreme => (2.0f, 0.25f),
            _ => (0.5f, 0.15f),
        };
        // ShakeCamera ignores Y and uses Z for two axes. A High blow along (0.6, 0, 0.8) is scaled
        // to (0.9, 0, 1.2) and shakes by (0.9, 1.2, 1.2). The direction's own length also scales
        // the shake.
        cameraController?.ShakeCamera(duration, direction * amplitude);
        // Stronger blows subtract less: a pitchLevel of 6 gives 1 for Low and Medium, 3 for High
        // and 5 for Extreme. An undefined strength keeps 0 and does not vibrate.
        int pitch = 0;
        switch (strength)
        {
            case FXStrength.Low: HapticFeedback.ImpactLight(); pitch = pitchLevel - 5; break;
            case FXStrength.Medium: HapticFeedback.ImpactMedium(); pitch = pitchLevel - 5; break;
            case FXStrength.High: HapticFeedback.ImpactHeavy(); pitch = pitchLevel - 3; break;
            case FXStrength.Extreme: HapticFeedback.ImpactHeavy(); audioManager?.PlayFeverOn(); pitch = pitchLevel - 1; break;
        }
        audioManager?.PlaySmallExplosion(pitch);
        // A slash replaces the impact sound and leaves early, so an Extreme slash has no medium
        // explosion layer either.
        if (hitStyle == HitStyle.Slash)
        {
            audioManager?.PlaySlash(pitch);
            return;
        }
        audioManager?.PlayImpact(pitch);
        // Uses pitchLevel directly, which puts this layer four steps below the Extreme pitch of
        // the other sounds.
        if (strength == FXStrength.Extreme) audioManager?.PlayMediumExplosion(pitchLevel - 5);
    }

    public void PlayExplosionFX()
    {
        // Only the slow motion is limited; the sound below is requested for every explosion.
        if (Time.Time - _lastExplosionFXTime > ExplosionFXFrequencyThreshold)
        {
            PlayDefaultSlowMotionEffect();
            _lastExplosionFXTime = Time.Time;
        }
        audioManager?.PlayBigExplosion(0);
    }

    public void PlayDefaultSlowMotionEffect()
    {
        // Comparing with true makes a missing test manager count as off, which gives 0.5.
        float duration = testManager?.alwaysPlaySlowMoFX == true ? 1.0f : 0.5f;
        timeScaleManager?.PlaySlowMotionEffect(0.2f, duration, 0.1f, 0.1f);
    }

    /// <summary>One step lighter than a blow of the same strength.</summary>
    public void PlayHapticFeedback(FXStrength hapticStrength)
    {
        // After HapticFeedback's own mapping, Low and High reach the motor as HapticKind.Medium,
        // and Medium and Extreme as HapticKind.Light. An undefined strength does nothing.
        switch (hapticStrength)
        {
            case FXStrength.Low: HapticFeedback.Selection(); break;
            case FXStrength.Medium: HapticFeedback.ImpactLight(); break;
            case FXStrength.High: HapticFeedback.ImpactMedium(); break;
            case FXStrength.Extreme: HapticFeedback.ImpactHeavy(); break;
        }
    }

    public void PlayPlayerDust()
    {
        if (ReducedParticleFX) return;
        playerDustParticles?.Play();
    }

    public void PlayJumpParticles(Vector3 position)
    {
        if (ReducedParticleFX || jumpParticles == null) return;
        jumpParticles.Transform.Position = position;
        jumpParticles.Play();
    }

    /// <summary>
    /// Plays even with reduced particles on; that option is checked only for the dust and jump
    /// effects.
    /// </summary>
    public void PlayReviveFX() => reviveParticles?.Play();

    public void PlayCelebrationFX() => celebrationParticles?.Play();

    public void PlayLevelCompleteFX()
    {
        foreach (var particles in LevelCompleteEffects)
        {
            if (particles == null) continue;
            // StopLevelCompleteFX leaves the object inactive, so it has to be switched on before
            // it can play.
            particles.GameObject.SetActive(true);
            particles.Play();
        }
    }

    public void StopLevelCompleteFX()
    {
        foreach (var particles in LevelCompleteEffects)
        {
            if (particles == null) continue;
            particles.Stop();
            particles.GameObject.SetActive(false);
        }
    }

    public void PlayUpgradeFX()
    {
        upgradeParticles?.Play();
        audioManager?.PlayPerfectStars();
    }

    public void PlayCoinCollectStartFX()
    {
        if (Time.Time - _timeAtLastCoinCollectStartFX <= CoinFXFrequencyThreshold) return;
        _timeAtLastCoinCollectStartFX = Time.Time;
        HapticFeedback.Selection();
        audioManager?.PlayButton(0);
    }

    /// <summary>A collection within the threshold of the last one gets no feedback at all, not even its multiplier text.</summary>
    public void PlayCoinCollectCompleteFX(int coinMultiplier, Vector3 position)
    {
        if (Time.Time - _timeAtLastCoinCollectCompleteFX <= CoinFXFrequencyThreshold) return;
        _timeAtLastCoinCollectCompleteFX = Time.Time;
        HapticFeedback.Selection();
        audioManager?.PlayPop(0);
        // A multiplier of 3 shows "x3"; 1 or less shows no text.
        if (coinMultiplier > 1) sceneMessagePrefab?.Invoke("x" + coinMultiplier.ToString(CultureInfo.InvariantCulture), position);
    }

    /// <summary>
    /// A missing options manager counts as full effects.
    /// </summary>
    private bool ReducedParticleFX => optionsManager is { reducedParticleFX: true };

    /// <summary>
    /// Entries may be null, so both loops over them check each one.
    /// </summary>
    private ParticleSystem?[] LevelCompleteEffects => [levelCompleteParticles, perfectLevelParticles];

    private static FXStrength PoolStrength(FXStrength strength) =>
        strength is FXStrength.Medium or FXStrength.High or FXStrength.Extreme ? strength : FXStrength.Low;

    private Func<GameObject>? BlowTemplate(FXStrength strength) => strength switch
    {
        FXStrength.Medium => mediumStrengthBlowParticlesPrefab,
        FXStrength.High => highStrengthBlowParticlesPrefab,
        FXStrength.Extreme => extremeStrengthBlowParticlesPrefab,
        _ => lowStrengthBlowParticlesPrefab,
    };
}
