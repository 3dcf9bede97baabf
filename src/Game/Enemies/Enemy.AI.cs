/*
 * Runs an enemy's decisions and movement once per physics step. EnemyAIUpdate calls StepAI, which
 * picks Think or Hunt from _enemyAIState and does nothing in other states. Think waits out its
 * timer, then prepares an attack if the player is in range or switches to hunting. Hunt sits out
 * any recovery first, then attacks on a cooldown or steers, and moves. Timers and velocities live
 * in fields and carry over between steps.
 */
namespace SectorStrike.Game.Enemies;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Routines;
using SectorStrike.Game.Presentation;

public sealed partial class Enemy
{
    private const int SlowWorkInterval = 3;
    private const float StopSmoothTime = 0.2f;
    private const float LookSmoothTimePerAnimationSpeed = 0.1f;

    /// <summary>One step per physics step until a knock-down stops it.</summary>
    private IEnumerator EnemyAIUpdate()
    {
        while (true)
        {
            StepAI(Time.FixedDeltaTime);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private void StepAI(float dt)
    {
        index++;
        bool slowStep = index % SlowWorkInterval == 0;
        switch (_enemyAIState)
        {
            case EnemyAIState.Thinking when slowStep:
                Think(dt);
                break;
            case EnemyAIState.SearchAndDestroy:
                Hunt(dt, slowStep);
                break;
        }
    }

    // The think timer grows only on every third step, so a think of 1 lasts three seconds of play.
    private void Think(float dt)
    {
        if (_currentThinkTime < thinkDuration)
        {
            _currentThinkTime += dt;
            TurnSmoothlyToPlayer(dt);
        }
        else if (_playerInRange)
        {
            AttackPrepare();
        }
        else
        {
            _enemyAIState = EnemyAIState.SearchAndDestroy;
            _currentAttackTime = 0f;
        }
    }

    private void Hunt(float dt, bool slowStep)
    {
        // Recovery holds the enemy still, since each path here returns before Move. The step that
        // finds the timer run out only clears the flags and, with the player in range, prepares an
        // attack; hunting resumes on a later step.
        if (_isRecovering)
        {
            if (_currentRecoveryTime > 0f)
            {
                _currentRecoveryTime -= dt;
                return;
            }
            _isRecovering = false;
            isPushed = false;
            _isStunned = false;
            if (_playerInRange) AttackPrepare();
            return;
        }

        if (_playerInRange)
        {
            if (_currentAttackTime >= _attackCooldownDuration)
            {
                _currentAttackTime = 0f;
                AttackComplete();
            }
            else
            {
                _currentAttackTime += dt;
            }
            // In range the velocity eases to zero instead of being cut, so the enemy slides
            // briefly to a stop while it attacks.
            _currentVelocity = SmoothDamping.SmoothDamp(_currentVelocity, Vector3.Zero, ref _currentVelocityVelocity, StopSmoothTime, dt);
            if (player is { } target) Transform.LookAt(AtOwnHeight(target.Position));
        }
        else if (slowStep)
        {
            Steer(dt);
        }
        // Runs on each hunting step, so the velocity left by the last Steer carries the enemy
        // through the steps between.
        Move(dt);
    }

    private void Move(float dt)
    {
        UpdateMoveSpeed(!_playerInRange, _currentVelocity.Length());
        var next = Transform.Position + _currentVelocity * dt;
        // Caps the height at 0; positions below that are kept.
        if (next.Y > 0f) next.Y = 0f;
        Transform.Position = next;
    }

    private void TurnSmoothlyToPlayer(float dt)
    {
        if (player is not { } target) return;
        var toPlayer = (target.Position - Transform.Position).Flat();
        // Directly above or below the player there is no direction, and Atan2(0, 0) would turn the
        // enemy to yaw 0.
        if (toPlayer == Vector3.Zero) return;
        // Yaw is measured from +Z towards +X, so a player straight along +X gives 90 degrees.
        float targetYaw = MathF.Atan2(toPlayer.X, toPlayer.Z) * Mathf.Rad2Deg;
        float yaw = SmoothDamping.SmoothDampAngle(Transform.EulerAngles.Y, targetYaw, ref _lookRotationVelocity,
            _animationSpeed * LookSmoothTimePerAnimationSpeed, dt);
        Transform.Rotation = VectorMath.Euler(0f, yaw, 0f);
    }

    /// <summary>
    /// Levels the target so that LookAt turns the enemy without tilting it.
    /// </summary>
    private Vector3 AtOwnHeight(Vector3 point) => new(point.X, Transform.Position.Y, point.Z);
}
