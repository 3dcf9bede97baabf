/*
 * Handles a press when a collider enters the button's trigger: animation, flash, haptics and sound
 * come first, then the receivers are called in array order. The handler does not look at what
 * entered, so the physics layer given in the template decides what can press it. PlayPress and
 * OnDestroy both kill the tweens on the core and bottom, the first to restart them and the second
 * to end them with the button.
 */
namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Presentation;

/// <summary>
/// A pressure button on the floor: whatever steps or rolls onto it presses it, and it signals
/// its receivers in order. A one-time button is gone after its first press.
/// </summary>
public sealed class SignalButton : Component
{
    public const float FlashLifetime = 1f;
    private static readonly Vector3 Pressed = new(0.9f, 0.1f, 0.9f);

    public SignalReceiver[] signalReceivers = [];
    public bool oneTimeUse;
    public ParticleSystem? buttonFlashParticles;
    public Transform? coreTransform;
    public Transform? bottomTransform;
    public AudioManager? audioManager;

    protected override void OnTriggerEnter(Collider other)
    {
        PlayPress();
        buttonFlashParticles?.Play();
        HapticFeedback.ImpactMedium();
        audioManager?.PlayButton(0);
        foreach (var receiver in signalReceivers) receiver.SignalReceived();
        if (!oneTimeUse) return;
        // Destroying the button would take its child objects along, so the flash is first moved up
        // to the button's parent.
        if (buttonFlashParticles != null)
        {
            // The flash outlives the button.
            buttonFlashParticles.Transform.SetParent(Transform.Parent, true);
            Destroy(buttonFlashParticles.GameObject, FlashLifetime);
        }
        Destroy(GameObject);
    }

    private void PlayPress()
    {
        if (coreTransform != null)
        {
            // A new press can come within the 0.6 s of delay and movement, so the old tween is
            // dropped before the pose is reset.
            World.Tweens.Kill(coreTransform);
            coreTransform.LocalScale = Pressed;
            coreTransform.TweenScaleY(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }
        if (bottomTransform != null)
        {
            World.Tweens.Kill(bottomTransform);
            // The bottom returns to 0.1, the height the template gives it; keep the two equal.
            bottomTransform.LocalPosition = new Vector3(0f, -0.1f, 0f);
            bottomTransform.TweenLocalMoveY(0.1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }
    }

    protected override void OnDestroy()
    {
        if (coreTransform != null) World.Tweens.Kill(coreTransform);
        if (bottomTransform != null) World.Tweens.Kill(bottomTransform);
    }
}
