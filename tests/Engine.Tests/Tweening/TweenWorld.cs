/*
 * Gives tween tests a world that moves forward when told to, plus tolerant comparisons for the
 * results. A test creates movers, starts tweens, calls Frames or Seconds, then checks with
 * VectorAssert. Disposing the helper disposes its world.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>A headless world stepped at 60 frames a second, with helpers to make movers.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public World World { get; } = new();
    public TweenManager Tweens => World.Tweens;

    public Transform Mover(string name = "Mover", Vector3 position = default)
    {
        var go = new GameObject(name, World);
        go.Transform.Position = position;
        return go.Transform;
    }

    public void Frames(int count)
    {
        // Every step has the same length, so 30 frames are half a second whatever the real clock
        // does.
        for (int i = 0; i < count; i++) World.Frame(FrameTime);
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time at time scale 1.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public void Dispose() => World.Dispose();
}

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The tolerance is a straight-line distance, not a per-axis limit, and a distance equal to
        // it passes.
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Near(Quaternion expected, Quaternion actual, float degrees = 0.1f)
    {
        float angle = VectorMath.Angle(expected, actual);
        if (angle > degrees) Assert.Fail($"Rotations differ by {angle}°: expected {expected}, got {actual}.");
    }
}
