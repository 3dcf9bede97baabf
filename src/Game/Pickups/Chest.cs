/*
 * Drives one chest from its drop to its disappearance with tweens: the root falls and squashes,
 * while the back pivot and the hinge carry the opening. DropToScene starts the fall, and its end
 * calls Land. A hit is only reported to the director; nothing in this class calls Open, so the
 * chest stays shut until other code does. Open then runs the tip and the lid and ends in
 * ExitScene. The isOpen flag makes an opening count once, and TestLanding clears it for another
 * round.
 */
namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Shared;

/// <summary>
/// A chest that falls from the sky, lands with a squash, and when struck tips, throws its lid
/// open and sinks away; the level builder bursts its coins. End chests tell the director they opened.
/// </summary>
public sealed class Chest : Component
{
    public const float DropHeight = 50f;
    public const float FallDuration = 0.75f;
    public const float TestChestInterval = 4f;
    /// <summary>
    /// Matches the angle ChestTemplate.Build gives the hinge; change both together, or a reset test
    /// chest closes to a different pose.
    /// </summary>
    private static readonly Vector3 ClosedLid = new(0f, 0f, -1.117f);
    private static readonly Vector3 OpenLid = new(0f, 0f, 90f);
    private static readonly Vector3 TippedBack = new(75f, 0f, 0f);

    public IRewardEvents? gameDirector;
    public AudioManager? audioManager;
    public Transform? hinge;
    public Transform? backBottomPivot;
    public ParticleSystem? landingParticleSystem;
    public GameObject? canvas;
    public bool isOpen;
    public bool isBonusChest;
    public TweenHandle squashSeq;

    private BoxCollider? _boxCollider;
    /// <summary>
    /// ExitScene moves the pivot down, so TestLanding needs this copy to put it back. The pivot
    /// must be assigned before Awake runs.
    /// </summary>
    private Vector3 _pivotRestPosition;

    protected override void Awake()
    {
        _boxCollider = GetComponent<BoxCollider>();
        _pivotRestPosition = backBottomPivot?.LocalPosition ?? Vector3.Zero;
    }

    public void DropToScene(Transform parent, Vector3 localPosition, float delay, bool testChest)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = localPosition + new Vector3(0f, DropHeight, 0f);
        Transform.TweenMoveY(0f, FallDuration).SetEase(Ease.InSine).SetDelay(delay).OnComplete(Land);
        audioManager?.PlayFeverOn();
        // Counted from this call, not from the landing: with no delay the fall takes 0.75 s, which
        // leaves 3.25 s to open the chest before it resets.
        if (testChest) Invoke(TestLanding, TestChestInterval);
    }

    /// <summary>Closes the test chest and drops it again, so the landing and opening can be watched over and over.</summary>
    public void TestLanding()
    {
        isOpen = false;
        if (_boxCollider != null) _boxCollider.Enabled = true;
        canvas?.SetActive(true);
        // Must come before the pose is reset, or a tip or sink still running would overwrite it.
        KillPivotTweens();
        if (backBottomPivot != null)
        {
            backBottomPivot.LocalRotation = Quaternion.Identity;
            backBottomPivot.LocalPosition = _pivotRestPosition;
            backBottomPivot.LocalScale = Vector3.One;
        }
        if (hinge != null) hinge.LocalEulerAngles = ClosedLid;
        if (Transform.Parent is { } parent) DropToScene(parent, Vector3.Zero, 0f, true);
    }

    public void Land() => PlayLandingFX();

    public void PlayLandingFX()
    {
        landingParticleSystem?.Play();
        // Finishes a squash still running, so the new one starts from full scale rather than from
        // a half-flattened chest.
        squashSeq.Complete();
        squashSeq = World.Tweens.Sequence()
            .Append(Transform.TweenScale(new Vector3(1.5f, 0.25f, 1.5f), 0.1f))
            .Append(Transform.TweenScale(Vector3.One, 0.8f + 0.2f * GameRandom.Value).SetEase(Ease.OutElastic))
            .SetTarget(Transform);
        HapticFeedback.ImpactHeavy();
        audioManager?.PlayImpact(1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isOpen && other.GameObject.CompareTag("PlayerAttack")) gameDirector?.PlayerAttackHitsChest(this);
    }

    /// <summary>
    /// A movable prop counts as a player attack, while projectiles on the enemy layer are ignored,
    /// so enemy fire does not open chests.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player")) gameDirector?.PlayerBumpsIntoChest(this);
        else if (other.CompareTag("MovableProp") || (other.CompareTag("Projectile") && other.Layer != GameLayers.EnemyProjectile))
            gameDirector?.PlayerAttackHitsChest(this);
    }

    public void Open()
    {
        canvas?.SetActive(false);
        if (isOpen) return;
        if (!isBonusChest) gameDirector?.PlayerOpenedEndChest();
        isOpen = true;
        if (_boxCollider != null) _boxCollider.Enabled = false;
        // Without either transform the chest still counts as opened; only the animation is left
        // out.
        if (backBottomPivot == null || hinge == null) return;

        // Tips for 0.1 s and falls back for 0.3 s, so the sinking starts at 0.4 s; the lid has its
        // own tween and is open by 0.2 s.
        World.Tweens.Sequence()
            .Append(backBottomPivot.TweenLocalRotate(TippedBack, 0.1f))
            .Append(backBottomPivot.TweenLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.InSine))
            .AppendCallback(() =>
            {
                landingParticleSystem?.Play();
                ExitScene();
            })
            .SetTarget(backBottomPivot);
        hinge.TweenLocalRotate(OpenLid, 0.2f).SetEase(Ease.OutBack);
    }

    /// <summary>The opened chest sinks through the floor and shrinks away; it stays, tiny, until the level goes.</summary>
    public void ExitScene()
    {
        if (backBottomPivot == null) return;
        backBottomPivot.TweenMoveY(-5f, 1f).SetEase(Ease.InQuad);
        backBottomPivot.TweenScale(0.01f, 1f).SetEase(Ease.InQuad);
    }

    protected override void OnDestroy() => KillPivotTweens();

    private void KillPivotTweens()
    {
        if (backBottomPivot != null) World.Tweens.Kill(backBottomPivot);
        if (hinge != null) World.Tweens.Kill(hinge);
    }
}
