namespace SectorStrike.Game.Player;

using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>
/// Counts consecutive counted hits. Each hit or refresh keeps the combo alive for
/// <see cref="comboPreservationDuration"/> of game time; from <see cref="comboThreshold"/> hits on
/// the player is on fire: fever effects play and the HUD shows the counter.
/// </summary>
public sealed class ComboManager : Component
{
    public ScoreUI? scoreUI;
    public FXManager? fxManager;
    public OptionsManager? optionsManager;
    public ParticleSystem[] onFeverParticles = [];
    public ParticleSystem[] feverTrails = [];
    public int comboThreshold = 10;

    public int comboCount { get; private set; }

    /// <summary>Game seconds since the last counted hit or refresh.</summary>
    public float timeSinceComboUp { get; private set; }

    public bool OnFire => comboCount >= comboThreshold;

    public float comboPreservationDuration => optionsManager?.comboPreservationDuration
        ?? throw new InvalidOperationException($"ComboManager '{Name}': optionsManager is not set.");

    protected override void Start()
    {
        if (comboThreshold < 1)
            throw new InvalidOperationException($"ComboManager '{Name}': comboThreshold must be at least 1, is {comboThreshold}.");
        StopFeverEffects();
        UpdateComboState();
    }

    /// <summary>Fever bursts last as long as a combo survives without a hit.</summary>
    public void SetUp()
    {
        float duration = comboPreservationDuration;
        if (!(duration > 0f && float.IsFinite(duration)))
            throw new InvalidOperationException($"OptionsManager: comboPreservationDuration must be a positive number of seconds, is {duration}.");
        foreach (var particles in onFeverParticles) particles.Duration = duration;
    }

    public void IncreaseComboCount()
    {
        comboCount++;
        timeSinceComboUp = 0f;
        UpdateComboState();
        if (comboCount == comboThreshold) fxManager?.PlayDefaultSlowMotionEffect();
    }

    /// <summary>Keeps the combo alive without counting a hit.</summary>
    public void RefreshCombo()
    {
        timeSinceComboUp = 0f;
        UpdateComboState();
    }

    public void ResetCombo()
    {
        comboCount = 0;
        UpdateComboState();
    }

    public void UpdateComboState()
    {
        if (OnFire)
        {
            scoreUI?.UpdateComboCounter(comboCount, comboPreservationDuration);
            foreach (var trail in feverTrails) trail.Play();
            foreach (var particles in onFeverParticles) particles.Play();
        }
        else
        {
            scoreUI?.Hide();
            StopFeverEffects();
        }
    }

    protected override void Update()
    {
        if (comboCount <= 0) return;
        timeSinceComboUp += Time.DeltaTime;
        if (timeSinceComboUp < comboPreservationDuration) return;
        comboCount = 0;
        UpdateComboState();
    }

    private void StopFeverEffects()
    {
        foreach (var trail in feverTrails) trail.Stop();
        foreach (var particles in onFeverParticles) particles.Stop();
    }
}
