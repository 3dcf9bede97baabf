namespace SectorStrike.Game.Autoplay;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Player;

/// <summary>
/// The soak's record of an autoplay run, one debug-log line per event, "autoplay " and a JSON
/// object: "start" when an attempt at a level begins (with the heap after a full collection),
/// "knocked-out" at every fall, "revived" when the player stands up again in place, "won" with the defeated and enemy counts, the game time the level
/// took, its attempts, the highest an enemy stood by its own movement and the frames with a
/// position that is no number; "left" when another level starts first, "gave-up" at the time limit
/// (also when game time has stood still that long, with "stuckAt": "paused").
/// </summary>
public sealed class AutoplayLog
{
    public const string Prefix = "autoplay ";

    private int _level = -1;
    private int _attempt;
    private float _levelStart;
    private bool _wasDead;
    private int _setUps = -1;
    private bool _levelOver;
    private float _highestEnemy;
    private int _framesWithNaN;

    /// <summary>A level ran out of time.</summary>
    public bool finished { get; private set; }

    /// <summary>The attempt at the current level, counted from 1.</summary>
    public int attempt => _attempt;

    /// <summary>True from the frame the level's last enemy fell until another attempt starts.</summary>
    public bool levelWon { get; private set; }

    /// <param name="setUps">The director's count of level set-ups: a change is a new attempt.</param>
    /// <param name="levelEndStep">What the bot is doing after the last enemy, named in a give-up then.</param>
    public void Observe(float now, int level, int setUps, Player player, EnemyManager enemies, AutoplayGoal goal, string levelEndStep)
    {
        bool setUp = setUps != _setUps;
        _setUps = setUps;
        // A won level's number moves on during its reward game; the next level begins at its set-up.
        if (setUp && level != _level)
        {
            if (_level >= 0 && !_levelOver) WriteLevelEnd("left", enemies, now);
            _level = level;
            _attempt = 0;
            _levelStart = now;
            _highestEnemy = float.NegativeInfinity;
            _framesWithNaN = 0;
            StartAttempt(enemies, player);
        }
        else if (setUp)
        {
            StartAttempt(enemies, player);
        }
        if (_levelOver)
        {
            // A level end that never reaches the next set-up runs out of time as a fight does.
            if (levelWon && !finished && goal.LevelTimeLimit is { } endLimit && now - _levelStart > endLimit)
            {
                Write("gave-up", enemies, now, Invariant($",\"attempts\":{_attempt},\"stuckAt\":\"{levelEndStep}\""));
                finished = true;
            }
            return;
        }

        Watch(player, enemies);
        if (player.isDead && !_wasDead) Write("knocked-out", enemies, now, "");
        else if (!player.isDead && _wasDead) Write("revived", enemies, now, "");
        _wasDead = player.isDead;

        if (!player.isDead && enemies.LiveEnemyCount == 0 && enemies.enemyCount > 0)
        {
            _levelOver = true;
            levelWon = true;
            WriteLevelEnd("won", enemies, now);
        }
        else if (goal.LevelTimeLimit is { } limit && now - _levelStart > limit)
        {
            _levelOver = true;
            WriteLevelEnd("gave-up", enemies, now);
            finished = true;
        }
    }

    /// <summary>
    /// Game time has stood still for <paramref name="stillSeconds"/> of real play with no video
    /// showing: a pop-up the bot cannot answer. Past the time limit the run gives up, as a level does.
    /// </summary>
    public void StandsStill(float stillSeconds, float now, EnemyManager enemies, AutoplayGoal goal)
    {
        if (finished || goal.LevelTimeLimit is not { } limit || stillSeconds <= limit) return;
        Write("gave-up", enemies, now, Invariant($",\"attempts\":{_attempt},\"stuckAt\":\"paused\""));
        _levelOver = true;
        finished = true;
    }

    private void StartAttempt(EnemyManager enemies, Player player)
    {
        _attempt++;
        _levelOver = false;
        levelWon = false;
        _wasDead = player.isDead;
        long heap = HeapAfterCollection();
        Log.Info(Prefix + Invariant($"{{\"event\":\"start\",\"level\":{_level},\"attempt\":{_attempt},\"enemies\":{enemies.enemyCount},\"heap\":{heap}}}"));
    }

    // Only enemies walking on their own count: a blow may throw one up.
    private void Watch(Player player, EnemyManager enemies)
    {
        bool nan = !IsFinite(player.Transform.Position);
        foreach (var enemy in enemies.enemies)
        {
            if (enemy.IsDestroyed) continue;
            var p = enemy.Transform.Position;
            if (!IsFinite(p)) nan = true;
            else if (!enemy.isPushed && p.Y > _highestEnemy) _highestEnemy = p.Y;
        }
        if (nan) _framesWithNaN++;
    }

    private void WriteLevelEnd(string kind, EnemyManager enemies, float now) =>
        Write(kind, enemies, now, Invariant($",\"attempts\":{_attempt},\"enemyHeight\":{Number(_highestEnemy)},\"nanFrames\":{_framesWithNaN}"));

    private void Write(string kind, EnemyManager enemies, float now, string extra) =>
        Log.Info(Prefix + Invariant($"{{\"event\":\"{kind}\",\"level\":{_level},\"attempt\":{_attempt},\"defeated\":{enemies.defeatedEnemyCount},\"enemies\":{enemies.enemyCount},\"time\":{Math.Round(now - _levelStart, 2)}{extra}}}"));

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // A level whose enemies never stood leaves no height to report.
    private static string Number(float value) => float.IsFinite(value) ? Math.Round(value, 3).ToString(CultureInfo.InvariantCulture) : "null";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
