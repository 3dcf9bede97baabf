namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;

/// <summary>
/// The platform's closed edges hold the player back: every walk step and every step of a
/// tweened move is swept against them, so no step length, frame length or time scale carries
/// it across. The edge volumes' contacts keep their older duties: stopping a dash and pushing
/// back a player who reaches over an edge.
/// </summary>
public sealed partial class Player
{
    // Edges the player was told have opened, with the closing each belonged to: they hold it
    // again only once closed anew.
    private readonly List<(MovementBlocker Blocker, int Closing)> _openedEdges = [];
    private Func<MovementBlocker, bool>? _holds;
    // Made once: a dash starts a tween every release, and play allocates nothing per blow.
    private Func<Vector3>? _position;
    private Action<Vector3>? _stepHeldByEdges;

    /// <summary>Drops an edge volume that is opening: it no longer pushes or holds the player back.</summary>
    public void RemoveMovementBlocker(MovementBlocker movementBlocker)
    {
        _movementBlockers.Remove(movementBlocker);
        _openedEdges.Add((movementBlocker, movementBlocker.closings));
    }

    /// <summary>Tweens the position to <paramref name="end"/>, each step held at the closed edges; the tween stops at the first edge it meets.</summary>
    public ValueTween TweenMoveHeldByEdges(Vector3 end, float duration) =>
        World.Tweens.To(_position ??= () => Transform.Position, _stepHeldByEdges ??= StepHeldByEdges, end, duration).SetTarget(Transform);

    private void StepHeldByEdges(Vector3 position)
    {
        if (MoveHeldByEdges(position)) World.Tweens.Kill(Transform);
    }

    /// <summary>Moves as far towards <paramref name="position"/> as the closed edges let the body go; true when one held it back.</summary>
    private bool MoveHeldByEdges(Vector3 position)
    {
        Transform.Position = ClosedEdges.Of(World).Sweep(Transform.Position, position, BodyHalfWidth, _holds ??= Holds, out bool held);
        return held;
    }

    private float BodyHalfWidth => (_boxCollider?.Size.X ?? StandingColliderSize.X) * Transform.LossyScale.X / 2f;

    private bool Holds(MovementBlocker blocker) => !_openedEdges.Contains((blocker, blocker.closings));

    /// <summary>An edge's volume reaches past its ends and past a body touching it; only an edge the body reaches over acts on it.</summary>
    private bool Presses(MovementBlocker blocker) => Holds(blocker) && blocker.Meets(Transform.Position, BodyHalfWidth);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Outside")) return;
        var blocker = other.GetComponent<MovementBlocker>();
        if (blocker == null || Presses(blocker)) World.Tweens.Kill(Transform);
        if (blocker != null && !_movementBlockers.Contains(blocker)) _movementBlockers.Add(blocker);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag("Outside")) return;
        var blocker = other.GetComponent<MovementBlocker>();
        if (blocker == null || Presses(blocker)) World.Tweens.Kill(Transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Outside") && other.GetComponent<MovementBlocker>() is { } blocker) _movementBlockers.Remove(blocker);
    }
}
