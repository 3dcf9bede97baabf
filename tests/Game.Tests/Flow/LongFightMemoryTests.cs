namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>The heap is the process's: these tests measure it with no other test running.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class LiveHeapCollection
{
    public const string Collection = "Live heap";
}

[Collection(LiveHeapCollection.Collection)]
public sealed class LongFightMemoryTests
{
    /// <summary>A leak in play shows as live heap that keeps rising; after the first half everything the fight needs exists already.</summary>
    [Fact]
    public void TheLiveHeapStaysFlatThroughTheSecondHalfOfALongFightOnTheBiggestLevel()
    {
        const int HalfFight = 6000;
        const long Tolerance = 2 * 1024 * 1024;
        using var f = new GameFixture(startLevel: 311);
        var random = new RandomSource(3);

        DragAtTheNearestEnemies(f, random, HalfFight);
        long middle = GC.GetTotalMemory(forceFullCollection: true);
        DragAtTheNearestEnemies(f, random, HalfFight);
        long end = GC.GetTotalMemory(forceFullCollection: true);

        Assert.True(end - middle < Tolerance, $"the live heap grew from {middle / 1024} KB to {end / 1024} KB in the second half");
    }

    /// <summary>
    /// Drags toward the nearest enemy or, every other time, anywhere (which knocks props off the
    /// platform), of random length, held a while, with pauses between, for at least <paramref name="frames"/> frames.
    /// </summary>
    private static void DragAtTheNearestEnemies(GameFixture f, RandomSource random, int frames)
    {
        long until = f.Host.FrameCount + frames;
        while (f.Host.FrameCount < until)
        {
            float angle = random.Range(0f, 2f * MathF.PI);
            var direction = random.Value < 0.5f ? TowardNearestEnemy(f) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var drag = direction * random.Range(1.5f, 7f);
            f.Press();
            int moves = random.Range(8, 40);
            for (int i = 1; i <= moves; i++)
            {
                f.MoveTo(drag * (i / (float)moves));
                f.Host.Step();
            }
            f.Host.Step(random.Range(1, 30));
            f.Release(drag);
            f.Host.Step(random.Range(2, 40));
        }
    }

    private static Vector2 TowardNearestEnemy(GameFixture f)
    {
        var player = f.PlayerTransform.Position;
        var best = Vector2.UnitY;
        float nearest = float.MaxValue;
        foreach (var enemy in f.Director.enemyManager!.enemies)
        {
            var offset = enemy.Transform.Position - player;
            float distance = offset.LengthSquared();
            if (distance >= nearest || distance < 1e-6f) continue;
            nearest = distance;
            best = Vector2.Normalize(new Vector2(offset.X, offset.Z));
        }
        return best;
    }
}
