namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Player;

/// <summary>
/// The reward game's stand: the ball drops onto it behind a barrier that keeps the player off;
/// once the ball is struck the barrier goes and the sectors behind close, and when the ball
/// leaves the stand's sphere the reward game is over.
/// </summary>
public sealed class RewardBallStand : Component
{
    public const float BallDropHeight = 30f;
    public const float BallDropDuration = 1.5f;
    /// <summary>Seconds after the strike the game ends even when the ball is still inside the sphere.</summary>
    public const float StruckBallTimeout = 4f;

    public RewardBall? rewardBall;
    public SpriteRenderer? ballGlowSpriteRenderer;
    public ParticleSystem? forceParticleSystem;
    public MovementBlocker? playerPusherMovementBlocker;
    public SpriteRenderer[] playerPusherSprites = [];
    public ILevelDirector? gameDirector;
    public SectorManager? sectorManager;
    public InputHintManager? inputHintManager;

    private SphereCollider? _sphereCollider;
    private bool _ended;

    protected override void Awake()
    {
        _sphereCollider = GetComponent<SphereCollider>()
            ?? throw new InvalidOperationException($"RewardBallStand '{Name}' has no trigger sphere; its template must carry one.");
        _sphereCollider.Enabled = false;
    }

    public void EnterScene(Transform parent, Vector3 localPosition)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = localPosition;

        if (ballGlowSpriteRenderer is { } glow)
        {
            glow.Color = glow.Color with { A = 0f };
            World.Tweens.Sequence()
                .AppendInterval(1.25f)
                .Append(glow.TweenFade(0.75f, 0.25f))
                .AppendCallback(() =>
                {
                    glow.TweenFade(0.25f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                    glow.Transform.TweenScale(glow.Transform.LocalScale * 0.9f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                })
                .SetTarget(glow);
        }
        foreach (var marking in playerPusherSprites)
        {
            marking.Color = marking.Color with { A = 0f };
            World.Tweens.Sequence()
                .Append(marking.TweenFade(0.75f, 1f))
                .Append(marking.TweenFade(0.15f, 0.25f))
                .AppendInterval(0.25f)
                .AppendCallback(() => marking.TweenFade(0.05f, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo))
                .SetTarget(marking);
        }

        if (rewardBall == null) return;
        var ball = rewardBall.Transform;
        float rest = ball.LocalPosition.Y;
        ball.LocalPosition += new Vector3(0f, BallDropHeight, 0f);
        ball.TweenLocalMoveY(rest, BallDropDuration).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            ball.TweenLocalMoveY(rest + 0.25f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            _sphereCollider!.Enabled = true;
            rewardBall.EnableCollider();
        });
    }

    /// <summary>The ball was struck: the way back closes behind the player and the barrier is gone.</summary>
    public void ExitScene()
    {
        if (rewardBall != null) World.Tweens.Kill(rewardBall.Transform);
        DisablePlayerPusher();
        foreach (var marking in playerPusherSprites)
        {
            World.Tweens.Kill(marking);
            marking.Enabled = false;
        }
        forceParticleSystem?.Stop();
        if (ballGlowSpriteRenderer != null)
        {
            World.Tweens.Kill(ballGlowSpriteRenderer);
            World.Tweens.Kill(ballGlowSpriteRenderer.Transform);
            ballGlowSpriteRenderer.Enabled = false;
        }
        sectorManager?.CloseLastSector();
        inputHintManager?.CompletedTargetGuide();
        Invoke(EndForAStruckBall, StruckBallTimeout);
    }

    public void DisablePlayerPusher()
    {
        if (playerPusherMovementBlocker == null) return;
        playerPusherMovementBlocker.GameObject.SetActive(false);
        gameDirector?.player?.RemoveMovementBlocker(playerPusherMovementBlocker);
    }

    // A collider that is switched off or torn down also leaves: only a struck ball ends the game.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("RewardBall") || other.GameObject.GetComponentInParent<RewardBall>() is not { isHit: true }) return;
        EndForAStruckBall();
    }

    /// <summary>
    /// A struck ball that stops inside the sphere (against a target's post) or was nudged out of it
    /// before the strike never leaves it: the game ends all the same, or the level could not be finished.
    /// </summary>
    private void EndForAStruckBall()
    {
        if (_ended || rewardBall is not { isHit: true } ball) return;
        _ended = true;
        if (!ball.IsDestroyed) ball.DisableAndDestroy();
        gameDirector?.RewardGameEnded();
    }

    protected override void OnDestroy()
    {
        foreach (var marking in playerPusherSprites) World.Tweens.Kill(marking);
        if (ballGlowSpriteRenderer != null) World.Tweens.Kill(ballGlowSpriteRenderer);
    }
}
