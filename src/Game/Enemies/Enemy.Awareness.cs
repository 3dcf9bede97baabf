namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;

public sealed partial class Enemy
{
    private const float MaxAwakeningDelay = 0.2f;
    private const float AlertingDistance = 30f;

    /// <summary>An alert signal reached the enemy: it wakes a moment later, so a group does not turn as one.</summary>
    public void Activate()
    {
        if (_activated || isPushed || isDummy) return;
        _activated = true;
        Invoke(BecomeAwareOfPlayer, GameRandom.Value * MaxAwakeningDelay);
        if (characterAnimator != null) characterAnimator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
    }

    public void BecomeAwareOfPlayer()
    {
        if (isPushed || isDummy) return;
        MakeAlertSignal();
        _neighbours.Clear();
        _closeMovementBlockers.Clear();
        _closeObstacles.Clear();
        foreach (var detector in Detectors()) detector?.StartUp(this);
        _isWary = true;
        WriteWary();
        _enemyAIState = EnemyAIState.Thinking;
        _currentThinkTime = 0f;
        if (_enemyAIUpdateCoroutine is not { IsRunning: true }) _enemyAIUpdateCoroutine = StartCoroutine(EnemyAIUpdate());
    }

    /// <summary>Only an enemy the player can see nearby passes its alarm on.</summary>
    private void MakeAlertSignal()
    {
        if (!isVisible || player is not { } target) return;
        if (Vector3.Distance(Transform.Position, target.Position) < AlertingDistance) gameDirector?.MakeAlertSignal(Transform.Position);
    }
}
