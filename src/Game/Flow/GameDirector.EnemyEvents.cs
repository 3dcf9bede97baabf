namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Game.Combat;

/// <summary>The director's answers to enemies that need the player or the level's holders.</summary>
public sealed partial class GameDirector
{
    Attack? Enemies.IEnemyEvents.playerAttack => player?.currentAttack;

    public void CreateEnemyCoin(Vector3 position, Vector3 direction) => sectorManager?.CreateEnemyCoin(position, direction);
}
