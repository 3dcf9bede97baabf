/*
 * Holds one path square, whose open and closed edges are recorded only in the active state of its
 * four barrier objects. Queries and changes of an edge go through OutsideSpaceInDirection, so a
 * barrier must be assigned before its edge is used. Opening an edge deactivates its barrier, and
 * the random pick of the next turn considers only edges that are still closed.
 */
namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>One square of the level's path; an active edge barrier means that edge leads outside.</summary>
public sealed class Sector : Component
{
    public GameObject? forwardSpace;
    public GameObject? backSpace;
    public GameObject? leftSpace;
    public GameObject? rightSpace;
    public MeshRenderer? platformMeshRenderer;
    public SectorType sectorType;
    public int sectorIndex;

    private readonly List<SectorSlot> _slots = [];

    /// <summary>The slots this sector was given, in the order they were filled.</summary>
    public IReadOnlyList<SectorSlot> slots => _slots;

    public void AddSlot(SectorSlot slot) => _slots.Add(slot);

    /// <summary>
    /// Throws for a value outside the four directions and for an edge whose barrier is not
    /// assigned, so callers never get null.
    /// </summary>
    public GameObject OutsideSpaceInDirection(Direction direction) => (direction switch
    {
        Direction.Up => forwardSpace,
        Direction.Down => backSpace,
        Direction.Left => leftSpace,
        Direction.Right => rightSpace,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "not a direction"),
    }) ?? throw new InvalidOperationException($"Sector '{GameObject.Name}' has no barrier on its {direction} edge.");

    public bool DirectionLeadsToOutside(Direction direction) => OutsideSpaceInDirection(direction).ActiveSelf;

    public bool PathContinuesInDirection(Direction direction) => !DirectionLeadsToOutside(direction);

    public void MarkDirectionAsLeadingInside(Direction direction) => OutsideSpaceInDirection(direction).SetActive(false);

    public void MarkDirectionAsLeadingOutside(Direction direction) => OutsideSpaceInDirection(direction).SetActive(true);

    /// <summary>The next turn of the path: forward four times as likely as either side, never back.</summary>
    public Direction PickADirectionThatLeadsToOutside(Direction disallowedDirection)
    {
        var picker = new WeightedPicker<Direction>();
        foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Up, Direction.Down, Direction.Left, Direction.Right])
        {
            // The barrier is tested last, so a direction already ruled out needs none assigned.
            if (direction == Direction.Down || direction == disallowedDirection || !DirectionLeadsToOutside(direction)) continue;
            // With all three candidates closed, forward holds 4 of 6 shares; with left disallowed,
            // it holds 4 of 5.
            picker.Add(direction, direction == Direction.Up ? 4 : 1);
        }
        return picker.SelectOne();
    }

    public void UpdatePlatformMaterial(Material material)
    {
        // A sector without a platform renderer ignores the call.
        if (platformMeshRenderer != null) platformMeshRenderer.Material = material;
    }
}
