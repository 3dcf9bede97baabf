/*
 * Works out the enemy's velocity and heading, without moving it. Steer adds a unit pull toward the
 * player to the pushes from neighbours, blockers and obstacles, limits the sum and smooths the
 * velocity toward it. The lists it reads are filled by the proximity detectors, and Separation
 * prunes the neighbours as it goes.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Presentation;

public sealed partial class Enemy
{
    private const float PushScale = 0.25f;
    private const float MinPushDistance = 0.1f;
    private const float NeighbourWeight = 5f;
    private const float AttackingNeighbourWeight = 5f;
    private const float BlockerWeightPerNeighbour = 100f;
    // Velocities stay far below the spring's usual rate cap, so the plain spring steers.
    private const float SteeringSmoothTime = 0.5f;

    private readonly List<Enemy> _neighbourSnapshot = [];

    /// <summary>Toward the player, apart from the others, back from the edge and round what lies in the way.</summary>
    private void Steer(float dt)
    {
        if (player is not { } target) return;
        var position = Transform.Position;
        var desired = (target.Position - position).NormalizedOrZero();
        desired += Separation(position);
        // Counted after Separation has dropped disabled neighbours. The blockers' weight grows
        // with the crowd, 300 for three neighbours, so that the crowd's push does not outweigh
        // them.
        int blockerWeight = Math.Max(_neighbours.Count, 1);
        foreach (var blocker in _closeMovementBlockers) desired += blocker.PushingVector() * (BlockerWeightPerNeighbour * blockerWeight);
        desired += ObstacleAvoidance(position);
        // A sum longer than 1 is cut to 1 and a shorter one is kept, so the target speed never
        // exceeds _maxSpeed.
        desired = desired.NormalizedOrZero() * MathF.Min(1f, desired.Length());
        _currentVelocity = SmoothDamping.SmoothDamp(_currentVelocity, desired * _maxSpeed, ref _currentVelocityVelocity, SteeringSmoothTime, dt);
        Transform.LookAt(AtOwnHeight(target.Position + _currentVelocity));
    }

    private Vector3 Separation(Vector3 position)
    {
        var sum = Vector3.Zero;
        // The loop removes entries from _neighbours, which would break an enumeration of that list
        // itself; the copy is reused between calls.
        _neighbourSnapshot.Clear();
        _neighbourSnapshot.AddRange(_neighbours);
        foreach (var neighbour in _neighbourSnapshot)
        {
            if (neighbour._enemyAIState == EnemyAIState.Disabled)
            {
                _neighbours.Remove(neighbour);
                continue;
            }
            var push = Repulsion(position, neighbour.Transform.Position);
            if (neighbour._playerInRange) push *= AttackingNeighbourWeight;
            sum += push * NeighbourWeight;
        }
        return sum;
    }

    /// <summary>Heavier props push harder, and may push beyond a unit.</summary>
    private Vector3 ObstacleAvoidance(Vector3 position)
    {
        var sum = Vector3.Zero;
        float cap = 1f;
        foreach (var body in _closeObstacles)
        {
            var push = Repulsion(position, body.Transform.Position);
            // The cap depends on the order: masses 2 then 2.5 raise it from 1 to 3 and leave it
            // there, while 2.5 then 2 give 3.5.
            if (cap < body.Mass) cap += body.Mass;
            sum += push * body.Mass;
        }
        return sum.NormalizedOrZero() * MathF.Min(sum.Length(), cap);
    }

    private static Vector3 Repulsion(Vector3 position, Vector3 from)
    {
        var away = (position - from).Flat();
        // At 0.5 units the push is 0.25 / 0.5 = 0.5. Below 0.1 units it stays at 2.5, and at the
        // very same spot it is zero, having no direction.
        return away.NormalizedOrZero() * PushScale / MathF.Max(away.Length(), MinPushDistance);
    }
}
