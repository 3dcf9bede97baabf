/*
 * Runs prop components in a headless world without rendering. Build creates a component through
 * World.Instantiate, StepSeconds then advances the shared Host, and the static asserts compare the
 * resulting positions and rotations. Because frame and physics step are both meant to last 0.02 s,
 * a test can ask for a time and know how many steps ran. Dispose the fixture to release its host.
 */
namespace SectorStrike.Game.Tests.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;

/// <summary>A headless world stepping one physics step per frame, and props built the way templates build them.</summary>
public sealed class PropFixture : IDisposable
{
    public const float Step = 0.02f;

    public HeadlessHost Host { get; } = new(frameSeconds: Step);
    public World World => Host.World;

    /// <summary>Adds <typeparamref name="T"/> inside a build, so its fields are set before it wakes.</summary>
    public T Build<T>(Action<T>? set = null, Transform? parent = null) where T : Component, new()
    {
        // Filled in by the lambda, which has to run before Instantiate returns for the result to
        // be non-null.
        T component = null!;
        World.Instantiate(() =>
        {
            var go = new GameObject(typeof(T).Name);
            component = go.AddComponent<T>();
            set?.Invoke(component);
            return go;
        }, parent);
        return component;
    }

    public void StepSeconds(float seconds)
    {
        // Float division rarely lands on a whole number, so a small error is tolerated and rounded
        // away: 0.5 s gives 25 steps, while 0.57 s gives 28.5 and throws.
        float steps = seconds / Step;
        if (MathF.Abs(steps - MathF.Round(steps)) > 1e-3f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Tests step whole physics steps of 0.02 s.");
        Host.Step((int)MathF.Round(steps));
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same orientation, whichever sign the quaternion carries.</summary>
    public static void AssertSameRotation(Quaternion expected, Quaternion actual, double toleranceDegrees = 0.1)
    {
        // Taking the absolute value treats q and -q as one rotation. Capping at 1 stops rounding
        // from pushing Acos out of its domain and yielding NaN.
        double dot = Math.Min(1.0, Math.Abs((double)Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        double degrees = 2.0 * Math.Acos(dot) * 180.0 / Math.PI;
        Assert.True(degrees <= toleranceDegrees, $"expected {VectorMath.ToEuler(expected)}, got {VectorMath.ToEuler(actual)}, {degrees:F3} degrees apart");
    }

    public static Quaternion Yaw(float degrees) => VectorMath.Euler(new Vector3(0f, degrees, 0f));

    public void Dispose() => Host.Dispose();
}
