/*
 * Checks the transform hierarchy and the rotation conventions it relies on. Hierarchy tests need a
 * world before they make objects, while the rotation tests call the math helpers directly. The
 * conventions fixed here are +Z as forward, angles in degrees, positive pitch downwards and
 * positive yaw to the right.
 */
namespace SectorStrike.Engine.Tests.Scene;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations bring in rounding. A NaN result fails too, as NaN is
    /// not less than the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentTranslationRotationAndScale()
    {
        using var world = new World();
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Scale, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), a yaw of 90
        // turns it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        using var world = new World();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(3, 1, 2);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(5, 0, 5);
        // Without a second argument SetParent keeps the world pose, so the local position has to
        // be recomputed under the turned parent, and again on leaving it.
        b.SetParent(a);
        Near(new Vector3(5, 0, 5), b.Position);
        b.SetParent(null);
        Near(new Vector3(5, 0, 5), b.Position);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(10f, 200f, 30f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var e = VectorMath.ToEuler(VectorMath.Euler(x, y, z));
        var q1 = VectorMath.Euler(x, y, z);
        var q2 = VectorMath.Euler(e);
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same rotation.
        Assert.True(VectorMath.Angle(q1, q2) < 0.05f, $"({x},{y},{z}) came back as {e}");
    }

    [Fact]
    public void PositivePitchLooksDownAndPositiveYawTurnsRight()
    {
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(45, 0, 0)));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(0, 45, 0)));
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, VectorMath.LookRotation(new Vector3(0, 0, -1))));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        using var world = new World();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop in which neither has a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
