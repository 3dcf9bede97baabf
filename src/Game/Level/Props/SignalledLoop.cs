namespace SectorStrike.Game.Level.Props;

using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Pickups;

/// <summary>
/// A prop animation that loops forever in physics steps and is switched on and off by signals;
/// a play-once piece answers one signal and stops after one leg.
/// </summary>
public abstract class SignalledLoop : SignalReceiver
{
    public bool on = true;
    public bool playOnce;
    public float duration = 4f;
    public Ease ease = Ease.InOutSine;
    public bool hasAlreadyPlayed;
    public TweenHandle tweener;

    protected override void Awake()
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
            throw new InvalidOperationException($"{GetType().Name} '{Name}': duration must be a positive number of seconds, not {duration}.");
        tweener = CreateLoop(duration)
            .SetEase(ease)
            .SetUpdate(TweenUpdate.Fixed)
            .OnStepComplete(LegCompleted);
        if (on) TurnOn();
        else TurnOff();
    }

    /// <summary>Puts the object at its start pose and returns the endless tween to its end pose.</summary>
    private protected abstract ValueTween CreateLoop(float legDuration);

    private protected abstract void LegCompleted();

    public void TurnOn()
    {
        on = true;
        tweener.Play();
    }

    public void TurnOff()
    {
        on = false;
        tweener.Pause();
    }

    public override void SignalReceived()
    {
        if (playOnce)
        {
            if (hasAlreadyPlayed) return;
            hasAlreadyPlayed = true;
        }
        if (on) TurnOff();
        else TurnOn();
    }

    private protected void PauseAfterOneLeg()
    {
        if (playOnce) tweener.Pause();
    }
}
