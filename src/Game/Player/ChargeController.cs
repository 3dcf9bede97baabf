namespace SectorStrike.Game.Player;

using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

/// <summary>
/// The charge a held drag gathers: from 0 up to 1 at <see cref="chargeSpeed"/> per second of game
/// time, grown in fixed steps so slow motion slows it, shown by particles around the player and
/// marked by a burst, a sound and a vibration when it becomes full.
/// </summary>
public sealed class ChargeController : Component
{
    public const int FullChargeButtonPitchLevel = 8;

    // Fifty steps of 0.02 s sum to just under 1 in floats; a second of holding must still be full.
    private const float FullChargeTolerance = 1e-5f;

    public AudioManager? audioManager;
    public ParticleSystem? initialParticles;
    public ParticleSystem? chargeParticles;
    public ParticleSystem? chargeBurstParticles;

    /// <summary>Particles per second of the charge effect at charge 1, before full charge is flagged.</summary>
    public int chargeParticleCount = 25;
    public int fullChargeParticleCount = 500;

    /// <summary>Charge per second of game time.</summary>
    public float chargeSpeed = 1f;

    private float _charge;

    public bool isCharging { get; private set; }
    public bool atFullCharge { get; private set; }

    /// <summary>Kept after a release, so the director reads the charge reached.</summary>
    public float charge
    {
        get => _charge;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"ChargeController '{Name}': charge must be from 0 to 1.");
            _charge = value;
        }
    }

    protected override void Start()
    {
        if (!(chargeSpeed > 0f && float.IsFinite(chargeSpeed)))
            throw new InvalidOperationException($"ChargeController '{Name}': chargeSpeed must be a positive number, is {chargeSpeed}.");
        if (chargeParticleCount < 0)
            throw new InvalidOperationException($"ChargeController '{Name}': chargeParticleCount must be zero or more, is {chargeParticleCount}.");
        if (fullChargeParticleCount < 0)
            throw new InvalidOperationException($"ChargeController '{Name}': fullChargeParticleCount must be zero or more, is {fullChargeParticleCount}.");
    }

    /// <summary>Starts a charge from 0 unless one is already building.</summary>
    public void KeepCharging()
    {
        if (isCharging) return;
        isCharging = true;
        _charge = 0f;
        initialParticles?.Play();
        if (chargeParticles != null)
        {
            chargeParticles.Play();
            chargeParticles.EmissionRateOverTime = 1f;
        }
    }

    public void ReleaseCharge()
    {
        isCharging = false;
        atFullCharge = false;
        initialParticles?.Stop(clear: true);
        chargeParticles?.Stop();
    }

    protected override void FixedUpdate()
    {
        if (!isCharging) return;
        _charge += Time.FixedDeltaTime * chargeSpeed;
        if (_charge >= 1f - FullChargeTolerance)
        {
            if (!atFullCharge) SignalFullCharge();
            _charge = 1f;
        }
        if (chargeParticles != null)
            chargeParticles.EmissionRateOverTime = atFullCharge ? fullChargeParticleCount : _charge * chargeParticleCount;
    }

    private void SignalFullCharge()
    {
        atFullCharge = true;
        chargeBurstParticles?.Play();
        audioManager?.PlayButton(FullChargeButtonPitchLevel);
        HapticFeedback.Selection();
    }
}
