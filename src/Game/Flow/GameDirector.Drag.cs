/*
 * Turns drag input into walking, charging and attacking. While the drag is held, Dragged steers
 * the player, advances the hold timer and keeps the charge going; DragReleased stops the walk,
 * reads the charge, starts the attack and tweens the dash. Both share _dragging, which tells a
 * held drag from a tap and, with the timer, defines the grace period. PlayerIsInvulnerable
 * combines that period with the other protections for the hit rules.
 */
namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;
using SectorStrike.Game.Ui;

/// <summary>The director as drag listener: walking and charging while held, the dash on release.</summary>
public sealed partial class GameDirector : IDragListener
{
    public const float GracePeriod = 0.25f;
    private const float ZeroDragLength = 0.005f;

    private bool _dragging;
    private float _timeSinceStartedDragging;

    public bool dragging => _dragging;

    public void Dragged(Vector2 dragVector)
    {
        if (_gameState != GameState.Ongoing || player == null || player.isBusy || PointerIsOnRaisedUi()) return;
        if (player.isStunned)
        {
            player.StopMovement();
            return;
        }
        var v = new Vector3(dragVector.X, 0f, dragVector.Y);
        // A drag this short has no usable direction, and normalizing a zero vector would give NaN,
        // so the player's facing is used.
        if (v.Length() < ZeroDragLength) v = player.Transform.Forward;
        // Drag length sets the speed up to a cap: 0.4 passes as 0.4, 2.5 as 1.
        player.UpdateMoveSpeed(true, Vector3.Normalize(v), MathF.Min(dragVector.Length(), 1f));
        if (!_dragging)
        {
            // Only the first held frame restarts the timer; its own delta is then added in the
            // same call.
            _dragging = true;
            _timeSinceStartedDragging = 0f;
        }
        _timeSinceStartedDragging += Time.DeltaTime;
        chargeController?.KeepCharging();
    }

    public void DragReleased(Vector2 dragVector)
    {
        if (_gameState != GameState.Ongoing || player == null || player.isBusy) return;
        // Letting go over raised UI cancels the attack: the charge is released and the player
        // returns to idle without a dash.
        if (PointerIsOnRaisedUi())
        {
            player.StopMovement();
            chargeController?.ReleaseCharge();
            _dragging = false;
            player.PlayIdle();
            return;
        }
        timeScaleManager?.RestoreTimeScale();
        player.StopMovement();
        chargeController?.ReleaseCharge();
        // A tap ends before any held frame, so it gathered no charge; the controller still holds the last drag's.
        bool heldThisDrag = _dragging;
        _dragging = false;

        var d = new Vector3(dragVector.X, 0f, dragVector.Y);
        if (d.Length() < ZeroDragLength) d = player.Transform.Forward;
        else player.Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(d));
        d = Vector3.Normalize(d);

        float c = heldThisDrag ? chargeController?.charge ?? 0f : 0f;
        bool heavy = c >= 1f || SkillManager.isUsingCritAttack;
        // A heavy blow is fixed at 1.25; otherwise the charge counts, with a floor of 0.2, so a
        // tap still pushes a little.
        float magnitude = MathF.Max(heavy ? 1.25f : c, 0.2f);
        player.Attack(d, magnitude, heavy);
        // Must follow player.Attack, which is relied on to set the current attack.
        var attack = player.currentAttack!;
        // Uses the raw charge, so a tap made heavy by the crit skill hits at 1.25 but dashes only
        // the minimum distance.
        float distance = MoveDistanceForCharge(c, attack);

        player.PlayAttackAnim(weaponManager?.PickAttackAnimKey(heavy) ?? "");

        // Ends any earlier tween on the player first, so two moves do not compete for the
        // position.
        World.Tweens.Kill(player.Transform);
        player.TweenMoveHeldByEdges(player.Transform.Position + d * distance, attack.movementDuration)
            .SetDelay(attack.movementDelayDuration)
            .SetEase(attack.movementEase)
            .SetUpdate(TweenUpdate.Fixed);

        audioManager?.PlayBattlecry();
        fxManager?.PlayPlayerDust();
        if (optionsManager is { zoomOutAfterAttack: true })
            cameraDistanceController?.PlayZoomOutAnimation(Mathf.Lerp(optionsManager.minZoomOutMultiplier, optionsManager.maxZoomOutMultiplier, c),
                attack.movementDelayDuration, attack.movementDuration, attack.movementEase);
    }

    /// <summary>The dash length follows the charge reached, not the heavy flag.</summary>
    public float MoveDistanceForCharge(float charge, Attack attack) => Mathf.Lerp(attack.minMoveDistance, attack.maxMoveDistance, charge);

    /// <summary>
    /// The timer stops growing once frames are no longer held, and a release clears _dragging,
    /// which ends the period at once.
    /// </summary>
    public bool PlayerIsInGracePeriod() => _dragging && _timeSinceStartedDragging < GracePeriod;

    public bool PlayerIsInvulnerable() =>
        _gameState != GameState.Ongoing || player == null || player.isAttacking || PlayerIsInGracePeriod() || _hasReviveInvulnerable || player.isDead;

    /// <summary>
    /// Both conditions are needed; a pointer over UI that is not also over the bottom does not
    /// block dragging.
    /// </summary>
    private static bool PointerIsOnRaisedUi() => UIHelper.IsPointerOverUIObject && UIHelper.IsPointerOverTheBottom;
}
