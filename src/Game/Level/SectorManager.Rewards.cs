/*
 * Sets up the reward game beyond the last sector: a fan of targets and the ball stand.
 * CreateRewardTargets seeds GameRandom with the level number, gets the fan as parallel arrays of
 * angles, multipliers, distances and durations, and builds target i from entry i of each.
 * _rewardTargets holds the current fan, and RemoveRewardTargets sends away what is left of it.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Player;
using SectorStrike.Game.Shared;

public sealed partial class SectorManager
{
    public const float TargetRiseInterval = 0.2f;
    public static readonly Vector3 RewardBallStandPosition = new(0f, 0f, 4f);

    public Func<GameObject>? rewardTargetPrefab;
    public Func<GameObject>? rewardBallStandPrefab;
    public Color[] targetColors = [];
    public InputHintManager? inputHintManager;

    private List<RewardTarget> _rewardTargets = [];

    public IReadOnlyList<RewardTarget> rewardTargets => _rewardTargets;

    /// <summary>The level's fan of targets beyond the last sector, the same for the same level, drawn from a source that is put back afterwards.</summary>
    public void CreateRewardTargets(int levelNo)
    {
        if (targetColors.Length == 0) throw new InvalidOperationException($"SectorManager.{nameof(targetColors)} is empty: the reward targets need at least one colour.");
        var savedState = GameRandom.State;
        GameRandom.InitState(levelNo);
        try
        {
            // A new list starts here, so RemoveRewardTargets no longer reaches the targets of an
            // earlier fan; send them off first.
            _rewardTargets = [];
            // Level 2 gives 3 targets, level 4 gives 5, level 5 gives 1 and level 6 gives 2.
            int n = levelNo == 1 ? 5 : levelNo % 5 + 1;
            // The order of these four calls is part of the result, since they share one seeded
            // sequence.
            var angles = Angles(n);
            var multipliers = CoinMultipliers(n);
            var distances = Distances(n);
            var durations = Durations(n, levelNo);
            for (int i = 0; i < n; i++)
            {
                // A multiplier keeps its colour across levels, wrapping round when the colours run
                // out: 8 with five colours gives index 7 % 5 = 2.
                var color = targetColors[(multipliers[i] - 1) % targetColors.Length];
                CreateRewardTarget(multipliers[i], color, angles[i], distances[i], TargetRiseInterval * i, durations[i] > 0f, MathF.Max(durations[i], 0f));
            }
        }
        finally
        {
            GameRandom.State = savedState;
        }
    }

    public RewardTarget CreateRewardTarget(int coinMultiplier, Color color, float angle, float distance, float delay, bool moving, float moveDuration)
    {
        var target = Create<RewardTarget>(rewardTargetPrefab, nameof(rewardTargetPrefab));
        target.Initialize(gameDirector, audioManager, LastSector.Transform, coinMultiplier, color, angle, distance, delay, moving, moveDuration);
        _rewardTargets.Add(target);
        return target;
    }

    public static float[] Angles(int targetCount)
    {
        if (targetCount == 1) return [RandomHelper.CoinFlip() ? RewardTarget.AngleRange : -RewardTarget.AngleRange];
        var angles = new float[targetCount];
        // Evenly spread with both ends included: three targets get -AngleRange, 0 and AngleRange.
        // A single target would divide by zero here, hence its own case above.
        for (int i = 0; i < targetCount; i++) angles[i] = 2f * RewardTarget.AngleRange / (targetCount - 1) * i - RewardTarget.AngleRange;
        return angles;
    }

    /// <summary>The fewer the targets, the larger their numbers.</summary>
    public static int[] CoinMultipliers(int targetCount)
    {
        int[] set = targetCount switch
        {
            1 => [8],
            2 => GameRandom.Value > 0.5f ? [3, 6] : [4, 5],
            3 => GameRandom.Value > 0.5f ? [1, 3, 5] : [2, 2, 5],
            4 => GameRandom.Value > 0.5f ? [1, 2, 3, 4] : [1, 1, 3, 5],
            5 => DrawnAndIgnored([1, 1, 2, 2, 4]),
            _ => throw new ArgumentOutOfRangeException(nameof(targetCount), targetCount, "the reward game has 1 to 5 targets"),
        };
        return RandomHelper.RandomElements(set, targetCount);
    }

    public static float[] Distances(int targetCount)
    {
        if (targetCount == 1) return [13f];
        var distances = new float[targetCount];
        // Runs from 9 to 17 along with the angle, so five targets stand at 9, 11, 13, 15 and 17; a
        // single one gets the middle, 13.
        for (int i = 0; i < targetCount; i++) distances[i] = 8f / (targetCount - 1) * i + 9f;
        return distances;
    }

    /// <summary>A target's half-period of swinging in seconds; −1 stands still.</summary>
    public static float[] Durations(int targetCount, int levelNo)
    {
        if (levelNo <= 4)
        {
            var early = new float[targetCount];
            // Up to level 2 nothing moves, in level 3 one target does and in level 4 two;
            // RandomElements then decides which.
            for (int i = 0; i < targetCount; i++) early[i] = (levelNo > 2 && i == 0) || (levelNo > 3 && i == 1) ? 3f : -1f;
            return RandomHelper.RandomElements(early, targetCount);
        }
        float[] set = targetCount switch
        {
            1 => [0.75f],
            2 => [1f, 8f],
            3 => [2f, 2f, 4f],
            4 => [2f, 2f, 3f, 6f],
            5 => [2f, 3f, 3f, 6f, -1f],
            _ => throw new ArgumentOutOfRangeException(nameof(targetCount), targetCount, "the reward game has 1 to 5 targets"),
        };
        return targetCount == 1 ? set : RandomHelper.RandomElements(set, targetCount);
    }

    public RewardBallStand CreateRewardBallStand()
    {
        var stand = Create<RewardBallStand>(rewardBallStandPrefab, nameof(rewardBallStandPrefab));
        // The references go in before EnterScene, so the stand has them when it enters.
        stand.gameDirector = gameDirector;
        stand.sectorManager = this;
        stand.inputHintManager = inputHintManager;
        stand.EnterScene(LastSector.Transform, RewardBallStandPosition);
        return stand;
    }

    public void RemoveRewardTargets()
    {
        // The index sets the argument, so a destroyed target leaves a gap: with the second of four
        // gone, the others get 0, 0.2 and 0.3.
        for (int i = 0; i < _rewardTargets.Count; i++)
            if (!_rewardTargets[i].IsDestroyed) _rewardTargets[i].ExitScene(0.1f * i);
    }

    // Five targets draw the choice of set like the others and take the one set there is.
    private static int[] DrawnAndIgnored(int[] set)
    {
        // Keeps the sequence in step, so what follows draws from the same place as with two to
        // four targets.
        _ = GameRandom.Value;
        return set;
    }
}
