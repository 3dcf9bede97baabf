/*
 * Drives a reward target from its rise to its removal. Initialize has to run first: it places and
 * paints the target and starts the rise, whose completion calls Risen to begin the bobbing and
 * bring in the number. A ball reaching BodyEntered leads to BecomeDestroyed, which reports the
 * multiplier and hides the body, while ExitScene shrinks the body and then destroys the whole
 * object. Both endings call StopTweens first, so that the running movement does not compete with
 * what they start.
 */
namespace SectorStrike.Game.Pickups;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Shared;

/// <summary>
/// One numbered target of the reward game. It rises on a circle around the last sector's centre,
/// bobs, maybe swings across the fan, and pays its number into the coin multiplier the first
/// time the ball passes through it.
/// </summary>
public sealed class RewardTarget : Component
{
    /// <summary>
    /// Degrees from the fan's middle at which a moving target turns back on its far side.
    /// </summary>
    public const float AngleRange = 25f;
    public const float RiseDepth = 20f;

    public Transform? targetBase;
    public Transform? targetBodyParent;
    public MeshRenderer? bodyRenderer;
    public SpriteRenderer? borderSprite;
    public SpriteRenderer? pointSprite;
    public Text? coinMultiplierText;
    /// <summary>The world-space sign that carries the number; it stays when the body goes.</summary>
    public Transform? coinMultiplierLabel;
    public ParticleSystem? destructionParticles;
    public IRewardEvents? gameDirector;
    public AudioManager? audioManager;
    public int coinMultiplier;

    private bool _isDestroyed;

    public bool isDestroyed => _isDestroyed;

    /// <summary>
    /// The root stays at the parent's origin and only turns, while the stand sits distance units
    /// out along the root's Z axis. Changing the root's Y angle therefore carries the target along
    /// a circle of that radius.
    /// </summary>
    public void Initialize(IRewardEvents? director, AudioManager? audio, Transform parent, int multiplier, Color color, float angle, float distance,
        float delay, bool moving, float moveDuration)
    {
        Transform.SetParent(parent, false);
        gameDirector = director;
        audioManager = audio;
        coinMultiplier = multiplier;
        Paint(color, multiplier);

        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
        var stand = Require(targetBase, nameof(targetBase));
        stand.LocalPosition = new Vector3(0f, -RiseDepth, distance);
        stand.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(Risen);
        // Swings towards the opposite side and back to its own angle: a target at 10 degrees moves
        // between 10 and -25, one at -10 between -10 and 25. Zero counts as positive and goes to
        // -25.
        if (moving)
            Transform.TweenLocalRotate(new Vector3(0f, angle >= 0f ? -AngleRange : AngleRange, 0f), moveDuration)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void Paint(Color color, int multiplier)
    {
        // Each target gets a material of its own, so painting one does not recolour the others
        // that share the mesh.
        if (bodyRenderer != null) bodyRenderer.Material = new Material("Reward Target", color);
        if (borderSprite != null) borderSprite.Color = color;
        if (pointSprite != null) pointSprite.Color = color;
        if (destructionParticles != null) destructionParticles.StartColor = ColorHelper.GradientColor(color, Color.White, Color.Black);
        if (coinMultiplierText == null) return;
        coinMultiplierText.Color = color;
        coinMultiplierText.Content = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
        if (coinMultiplierLabel != null) coinMultiplierLabel.LocalScale = new Vector3(0.1f);
    }

    private void Risen()
    {
        audioManager?.PlayPop(0);
        if (targetBodyParent != null)
            targetBodyParent.TweenLocalMoveY(0.25f, 0.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        if (pointSprite != null)
        {
            // The point shrinks for 0.5 s and fades from 0.5 to 0.75 s, while the number grows
            // from 0.25 to 1.25 s, so one takes over from the other.
            pointSprite.Transform.TweenScale(0.1f, 0.5f).SetEase(Ease.InBack);
            pointSprite.TweenFade(0f, 0.25f).SetDelay(0.5f);
        }
        coinMultiplierLabel?.TweenScale(1f, 1f).SetEase(Ease.OutBack).SetDelay(0.25f);
    }

    public void BodyEntered(Collider other)
    {
        if (!_isDestroyed && other.GameObject.CompareTag("RewardBall")) BecomeDestroyed();
    }

    /// <summary>
    /// Each call reports the multiplier, and the test for an earlier hit is in BodyEntered, so a
    /// direct caller has to look at isDestroyed first.
    /// </summary>
    public void BecomeDestroyed()
    {
        _isDestroyed = true;
        StopTweens();
        // StopTweens leaves the label out, and its growth may still be running if the ball hits
        // soon after the rise.
        if (coinMultiplierLabel != null) World.Tweens.Kill(coinMultiplierLabel);
        if (coinMultiplierLabel != null && coinMultiplierText != null)
        {
            coinMultiplierLabel.LocalPosition = Vector3.Zero;
            coinMultiplierText.Color = Color.Black;
            coinMultiplierText.TweenFade(0f, 0.5f);
            coinMultiplierLabel.TweenLocalMoveY(5f, 0.6f);
        }
        gameDirector?.RewardTargetHit(coinMultiplier);
        audioManager?.PlayEnemyDefeat();
        destructionParticles?.Play();
        targetBodyParent?.GameObject.SetActive(false);
    }

    public void ExitScene(float delay)
    {
        StopTweens();
        var body = Require(targetBodyParent, nameof(targetBodyParent));
        body.TweenScale(0.01f, 1f).SetEase(Ease.InBack).SetDelay(delay).OnComplete(() => Destroy(GameObject));
    }

    protected override void OnDestroy() => StopTweens();

    /// <summary>
    /// Ends the swing on the root, the rise on the stand and the bob on the body, each of which is
    /// registered under its own transform.
    /// </summary>
    private void StopTweens()
    {
        World.Tweens.Kill(Transform);
        if (targetBase != null) World.Tweens.Kill(targetBase);
        if (targetBodyParent != null) World.Tweens.Kill(targetBodyParent);
    }

    /// <summary>
    /// Used for the parts without which the rise or the exit cannot run; the other references are
    /// optional and skipped when null.
    /// </summary>
    private T Require<T>(T? reference, string field) where T : class =>
        reference ?? throw new InvalidOperationException($"RewardTarget '{Name}': {field} is not set in its template.");
}
