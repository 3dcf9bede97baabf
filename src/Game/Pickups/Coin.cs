namespace SectorStrike.Game.Pickups;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>
/// One coin in a level. It rests and spins until the player touches it (enemy coins skip the
/// rest), then flies up, grows and pays the bank. A coin that has started its flight is paid
/// exactly once, even when the level is torn down before the flight ends.
/// </summary>
public sealed class Coin : Component
{
    public const float FlightDistance = 5f;
    public const float FlightDuration = 0.6f;
    public const float FlightHeightLimit = 3.5f;
    public const float ReducedFXHeightMultiplier = 3f;
    public const float CollectScaleDuration = 0.5f;
    public const float RestingSpinSeconds = 2f;
    public const float DestroyDelayAfterCollect = 0.5f;

    public GameObject? model;
    public ParticleSystem? disappearParticles;
    public ICoinEvents? gameDirector;
    public CoinManager? coinManager;
    public Vector3 direction;
    public CoinType coinType;

    private Collider? _collider;
    private bool _isBeingCollected;

    public bool isBeingCollected => _isBeingCollected;

    protected override void Awake()
    {
        _collider = GetComponent<Collider>()
            ?? throw new InvalidOperationException($"Coin '{Name}' has no collider; the coin template must carry its trigger.");
        _collider.Enabled = false;
    }

    protected override void Start()
    {
        switch (coinType)
        {
            case CoinType.SceneCoin:
                if (gameDirector is { hideSceneCoins: true })
                {
                    GameObject.SetActive(false);
                    return;
                }
                _collider!.Enabled = true;
                StartRotating();
                break;
            case CoinType.ChestCoin:
                StartRotating();
                break;
            case CoinType.EnemyCoin:
                if (gameDirector is { hideEnemyCoins: true })
                {
                    GameObject.SetActive(false);
                    return;
                }
                StartBeingCollected();
                break;
        }
    }

    public void EnableCollider(float delay) => StartCoroutine(EnableColliderAfter(delay));

    private IEnumerator EnableColliderAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        _collider!.Enabled = true;
    }

    public void StartRotating()
    {
        if (ReducedCoinFX) return;
        SpinOnce(RestingSpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        _collider!.Enabled = false;
        World.Tweens.Kill(Transform);
        if (model != null) World.Tweens.Kill(model.Transform);
        StartBeingCollected();
    }

    public void StartBeingCollected()
    {
        _isBeingCollected = true;
        model?.SetActive(true);
        Transform.LocalScale = new Vector3(0.5f);

        Transform.TweenMove(FlightTarget(Transform.Position, direction, ReducedCoinFX), FlightDuration).SetEase(Ease.OutQuad);
        if (!ReducedCoinFX) SpinOnce(CollectScaleDuration).SetEase(Ease.OutQuad);
        Transform.TweenScale(1f, CollectScaleDuration).SetEase(Ease.OutQuad).OnComplete(Collect);
        gameDirector?.CoinCollectStarted();
    }

    /// <summary>
    /// Up and along <paramref name="flyDirection"/>, the height capped so the coin stays in view.
    /// A direction straight down cancels the rise and leaves no offset rather than no position.
    /// </summary>
    public static Vector3 FlightTarget(Vector3 start, Vector3 flyDirection, bool reducedCoinFX)
    {
        Vector3 target = start + FlightDistance * (flyDirection + Vector3.UnitY).NormalizedOrZero();
        target.Y = MathF.Min(FlightHeightLimit, target.Y) * (reducedCoinFX ? ReducedFXHeightMultiplier : 1f);
        return target;
    }

    public void Collect()
    {
        _isBeingCollected = false;
        coinManager?.CollectCoin();
        if (ReducedCoinFX)
        {
            Destroy(GameObject);
            return;
        }
        int multiplier = coinManager?.coinMultiplier ?? 1;
        gameDirector?.CoinCollectCompleted(multiplier, Transform.Position);
        disappearParticles?.Play();
        model?.SetActive(false);
        Destroy(GameObject, DestroyDelayAfterCollect);
    }

    protected override void OnDestroy()
    {
        // The level went away mid-flight: pay now, since the flight's end will never come.
        if (!_isBeingCollected) return;
        _isBeingCollected = false;
        if (coinManager == null) return;
        // At shutdown the bank may already be gone; the balance is still saved.
        if (coinManager.IsDestroyed) CoinManager.EarnCoins(coinManager.coinMultiplier);
        else coinManager.CollectCoin();
    }

    private ValueTween SpinOnce(float duration) =>
        Transform.TweenRotate(new Vector3(0f, 360f, 0f), duration, RotateMode.FastBeyond360).SetRelative();

    private bool ReducedCoinFX => gameDirector?.reducedCoinFX ?? false;
}
