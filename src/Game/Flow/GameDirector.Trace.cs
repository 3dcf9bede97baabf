namespace SectorStrike.Game.Flow;

using System.Text.Json;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Debug;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;

/// <summary>The director's part of the per-frame trace.</summary>
public sealed partial class GameDirector : ITraceSource
{
    public void WriteTraceFields(Utf8JsonWriter writer)
    {
        writer.WriteString("state", _gameState.ToString());
        writer.WriteNumber("level", levelNo);
        if (player != null)
        {
            var p = player.Transform.Position;
            writer.WriteStartObject("player");
            writer.WriteRounded("x", p.X);
            writer.WriteRounded("y", p.Y);
            writer.WriteRounded("z", p.Z);
            writer.WriteRounded("hp", player.hitPoints);
            writer.WriteBoolean("dead", player.isDead);
            writer.WriteBoolean("attacking", player.isAttacking);
            writer.WriteBoolean("stunned", player.isStunned);
            writer.WriteEndObject();
        }
        writer.WriteRounded("charge", chargeController?.charge ?? 0f);
        writer.WriteNumber("combo", comboManager?.comboCount ?? 0);
        writer.WriteNumber("coins", CoinManager.GetCoinCount());
        writer.WriteNumber("multiplier", coinManager?.coinMultiplier ?? 1);
        writer.WriteNumber("checkpoint", checkPointSectorIndex);
        if (enemyManager != null)
        {
            writer.WriteStartObject("enemies");
            writer.WriteNumber("live", enemyManager.LiveEnemyCount);
            writer.WriteNumber("defeated", enemyManager.defeatedEnemyCount);
            writer.WriteNumber("total", enemyManager.enemyCount);
            writer.WriteNumber("aware", enemyManager.WaryEnemyCount());
            writer.WriteNumber("attacking", enemyManager.TakenAttackSlots());
            writer.WriteEndObject();
        }
        writer.WriteNumber("sector", SectorIndexUnderPlayer());
        var census = CombatCensus.Of(World);
        writer.WriteNumber("projectiles", census.projectilesInFlight);
        writer.WriteNumber("explosions", census.explosionsAlive);
    }

    /// <summary>The index of the sector the player stands over, or −1 off the platform.</summary>
    private int SectorIndexUnderPlayer()
    {
        if (player == null || sectorManager == null) return -1;
        var p = player.Transform.Position;
        float half = LevelPieces.SectorSize / 2f;
        foreach (var sector in sectorManager.sectors)
        {
            var c = sector.Transform.Position;
            if (MathF.Abs(p.X - c.X) <= half && MathF.Abs(p.Z - c.Z) <= half) return sector.sectorIndex;
        }
        return -1;
    }
}
