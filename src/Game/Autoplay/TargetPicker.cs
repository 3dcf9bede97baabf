namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Enemies;

/// <summary>
/// Chooses the enemy to go for: the nearest along the path, preferring a thrower in range and one
/// with others around it, kept until it is down, out of reach or withstands the bot too long.
/// </summary>
public sealed class TargetPicker
{
    private const float GroupRadius = 3.5f;
    private const float GroupBonus = 1.5f;
    private const int GroupCount = 4;
    /// <summary>A thrower in range keeps hurting from afar, so it goes first unless a fight is much nearer.</summary>
    private const float ThrowerBonus = 6f;
    private const float SectorStepCost = 5f;
    // A rival must be clearly better to pull the bot off the enemy it is going for.
    private const float SwitchMargin = 4f;
    private const float GiveUpSeconds = 8f;
    private const float IgnoreSeconds = 15f;

    private readonly List<(Enemy Enemy, float Until)> _ignored = [];
    private Enemy? _target;
    private float _targetHitPoints;
    private float _lastProgressTime;

    public Enemy? target => _target;

    public void Reset()
    {
        _ignored.Clear();
        _target = null;
    }

    public Enemy? Pick(IReadOnlyList<Enemy> enemies, Vector3 player, PlatformMap map, float now)
    {
        for (int i = _ignored.Count - 1; i >= 0; i--)
            if (_ignored[i].Until <= now || _ignored[i].Enemy.IsDestroyed) _ignored.RemoveAt(i);
        if (_target != null && IsValid(_target, map))
        {
            if (_target.hitPoints < _targetHitPoints)
            {
                _targetHitPoints = _target.hitPoints;
                _lastProgressTime = now;
            }
            else if (now - _lastProgressTime > GiveUpSeconds)
            {
                _ignored.Add((_target, now + IgnoreSeconds));
                _target = null;
            }
        }
        else
        {
            _target = null;
        }

        Enemy? best = null;
        float bestCost = float.MaxValue;
        var playerSector = map.SectorAt(player);
        foreach (var enemy in enemies)
        {
            if (!IsValid(enemy, map)) continue;
            float cost = Cost(enemy, enemies, player, playerSector?.sectorIndex, map);
            if (cost < bestCost)
            {
                best = enemy;
                bestCost = cost;
            }
        }
        if (_target == null || (best != null && best != _target && bestCost < Cost(_target, enemies, player, playerSector?.sectorIndex, map) - SwitchMargin))
        {
            _target = best;
            if (best != null)
            {
                _targetHitPoints = best.hitPoints;
                _lastProgressTime = now;
            }
        }
        return _target;
    }

    private bool IsValid(Enemy enemy, PlatformMap map)
    {
        if (enemy.IsDestroyed || !enemy.GameObject.ActiveInHierarchy || enemy.hitPoints <= 0f) return false;
        var p = enemy.Transform.Position;
        if (map.SectorAt(p) == null) return false;
        foreach (var entry in _ignored)
            if (entry.Enemy == enemy) return false;
        return true;
    }

    private static float Cost(Enemy enemy, IReadOnlyList<Enemy> enemies, Vector3 player, int? playerSector, PlatformMap map)
    {
        var p = enemy.Transform.Position;
        float cost = Vector3.Distance(p.Flat(), player.Flat());
        if (playerSector is { } from && map.SectorAt(p) is { } sector) cost += SectorStepCost * Math.Abs(sector.sectorIndex - from);
        int group = 0;
        foreach (var other in enemies)
            if (other != enemy && !other.IsDestroyed && other.hitPoints > 0f && Vector3.DistanceSquared(other.Transform.Position.Flat(), p.Flat()) < GroupRadius * GroupRadius)
                group++;
        if (enemy.isRanged && enemy.playerInRange) cost -= ThrowerBonus;
        return cost - GroupBonus * Math.Min(group, GroupCount);
    }

}
