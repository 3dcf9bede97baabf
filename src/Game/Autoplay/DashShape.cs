namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Game.Combat;

/// <summary>
/// How far a release at some charge carries the player and how far around it the attack's hit
/// box reaches, read from the attack itself so another weapon plans right.
/// </summary>
/// <param name="ForwardReach">How far ahead of the player the hit box ends.</param>
/// <param name="SideReach">How far to either side, and behind, the hit box reaches.</param>
public readonly record struct DashShape(float Length, float ForwardReach, float SideReach)
{
    // The enemy's own body is left out and the box is shrunk a little: a plan should hit for sure.
    private const float ReachShare = 0.85f;

    public static DashShape Of(Attack attack, float charge)
    {
        float length = Mathf.Lerp(attack.minMoveDistance, attack.maxMoveDistance, charge);
        var box = attack.GetComponent<BoxCollider>();
        if (box == null) return new DashShape(length, 0f, 0f);
        float forward = (box.Center.Z + box.Size.Z / 2f) * ReachShare;
        float side = box.Size.X / 2f * ReachShare;
        return new DashShape(length, forward, side);
    }

    /// <summary>True when a dash from <paramref name="start"/> that ends at <paramref name="end"/> sweeps its hit box over <paramref name="target"/>.</summary>
    public bool Reaches(Vector3 start, Vector3 end, Vector3 target)
    {
        var travel = (end - start).Flat();
        float travelled = travel.Length();
        if (travelled < 1e-4f) return false;
        var direction = travel / travelled;
        var offset = (target - start).Flat();
        float along = Vector3.Dot(offset, direction);
        float beside = (offset - direction * along).Length();
        return along >= -SideReach && along <= travelled + ForwardReach && beside <= SideReach;
    }

}
