namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>
/// Who swings a player's attack: its dash is the tween on this transform, which a weak strike at a
/// projectile cuts short; ranged attacks throw from its hands, scaled by its size.
/// </summary>
public interface IAttackWielder
{
    Transform Transform { get; }
    Transform? RightHand { get; }
    Transform? LeftHand { get; }
}
