/*
 * Runs the player's light and heavy attacks and times how long attacks and stuns last. Attack
 * starts the chosen attack and its countdown; AttackEndCheck and StunEndCheck count down in fixed
 * steps and return the player to normal at zero.
 */
namespace SectorStrike.Game.Player;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;

public sealed partial class Player
{
    public void Attack(Vector3 direction, float attackMagnitude, bool isHeavyAttack)
    {
        var chosen = isHeavyAttack ? _heavyAttack : _lightAttack;
        if (chosen == null) return;
        (isHeavyAttack ? _lightAttack : _heavyAttack)?.EndAttack();
        currentAttack = chosen;
        chosen.StartAttack(Transform.Position, direction, attackMagnitude, isHeavyAttack, _hitID);
        // Moves past the ids this attack takes up: from 10 with 3 per attack, the next one starts
        // at 13.
        _hitID += chosen.hitIDsPerAttack;
        StartAttackEndCheck(chosen.attackDuration);
    }

    public void StartAttackEndCheck(float attackDuration)
    {
        // Set before the early return, so an attack begun during another restarts the countdown in
        // the routine already running.
        _timeUntilAttackEnds = attackDuration;
        if (isAttacking) return;
        _attackEndCheckCoroutine = StartCoroutine(AttackEndCheck());
    }

    public void StopAttackEndCheck()
    {
        currentAttack?.EndAttack();
        trailParticles?.Stop();
        if (_attackEndCheckCoroutine == null) return;
        StopCoroutine(_attackEndCheckCoroutine);
        _attackEndCheckCoroutine = null;
    }

    private IEnumerator AttackEndCheck()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            // Tested before subtracting, so 0.04 s in steps of 0.02 s ends on the third step, not
            // the second.
            if (_timeUntilAttackEnds <= 0f)
            {
                PlayRecover();
                StopAttackEndCheck();
                yield break;
            }
            _timeUntilAttackEnds -= Time.FixedDeltaTime;
        }
    }

    private IEnumerator StunEndCheck()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (_timeUntilStunEnds <= 0f)
            {
                ResetAnimation();
                StopMovement();
                // The last subtraction may have gone below zero, as 0.03 s in steps of 0.02 s
                // does.
                _timeUntilStunEnds = 0f;
                _stunEndCheckCoroutine = null;
                yield break;
            }
            _timeUntilStunEnds -= Time.FixedDeltaTime;
        }
    }
}
