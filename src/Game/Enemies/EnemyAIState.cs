/*
 * Names the modes of an enemy's AI, with explicit numeric values.
 */
namespace SectorStrike.Game.Enemies;

public enum EnemyAIState
{
    Disabled = 0,
    Idle = 1,
    Thinking = 2,
    SearchAndDestroy = 3,
}
