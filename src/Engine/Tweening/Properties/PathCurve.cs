namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Tweening;

/// <summary>Points along a path through waypoints, straight or as a Catmull-Rom curve.</summary>
internal static class PathCurve
{
    public static int SegmentCount(List<Vector3> points, bool closed) => closed ? points.Count : points.Count - 1;

    /// <summary>The point <paramref name="u"/> (0..1) of the way along segment <paramref name="segment"/>.</summary>
    public static Vector3 Evaluate(List<Vector3> points, bool closed, PathType type, int segment, float u)
    {
        Vector3 p1 = Point(points, closed, segment);
        Vector3 p2 = Point(points, closed, segment + 1);
        if (type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        Vector3 p0 = Point(points, closed, segment - 1);
        Vector3 p3 = Point(points, closed, segment + 2);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // Open ends are mirrored so the curve leaves the first and reaches the last point in a straight line.
    private static Vector3 Point(List<Vector3> points, bool closed, int index)
    {
        int n = points.Count;
        if (closed) return points[((index % n) + n) % n];
        if (index < 0) return 2f * points[0] - points[1];
        if (index >= n) return 2f * points[n - 1] - points[n - 2];
        return points[index];
    }
}
