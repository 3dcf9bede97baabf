/*
 * Moves a transform or a screen-space element along a curve through the tween's point list.
 * Capture must run first: it puts the start position before the waypoints and fills the arc-length
 * table, which Apply searches to turn eased progress into distance travelled. Points and table
 * live on the tween; the shared instances hold only the choice of space.
 */
namespace SectorStrike.Engine.Tweening.Properties;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>A position along a path from where it stands through the waypoints, at even speed.</summary>
internal sealed class PathProperty : TweenProperty
{
    public static readonly PathProperty World = new(PathSpace.World);
    public static readonly PathProperty Local = new(PathSpace.Local);
    /// <summary>A screen-space element's anchored position; the path's z is ignored.</summary>
    public static readonly PathProperty Anchored = new(PathSpace.Anchored);

    private const int SamplesPerSegment = 12;

    private enum PathSpace { World, Local, Anchored }

    private readonly PathSpace _space;

    private PathProperty(PathSpace space) => _space = space;

    public override void Capture(ValueTween tween)
    {
        var points = tween.PointList;
        // The start becomes points[0], so a second run on the same list would insert another.
        points.Insert(0, StartPosition(tween.Subject!));
        // Relative waypoints are offsets from the start, not from one another: start 1 with
        // offsets 2 and 5 gives 3 and 6.
        if (tween.IsRelative)
            for (int i = 1; i < points.Count; i++) points[i] += points[0];
        BuildArcLengths(tween);
    }

    public override void Apply(ValueTween tween, float eased, int increments)
    {
        var points = tween.PointList;
        // Eases that overshoot are held at the ends, and a closed path ends on its first point.
        Vector3 position = eased >= 1f ? (tween.ClosedPath ? points[0] : points[^1])
            : eased <= 0f ? points[0]
            : PointAtDistance(tween, eased);
        // An open path carries on from where the last loop ended: from 0 to 5, two increments add
        // 10.
        if (increments > 0 && !tween.ClosedPath) position += (points[^1] - points[0]) * increments;
        switch (_space)
        {
            case PathSpace.Anchored: ((IAnchoredTarget)tween.Subject!).AnchoredPosition = new Vector2(position.X, position.Y); break;
            case PathSpace.Local: ((Transform)tween.Subject!).LocalPosition = position; break;
            default: ((Transform)tween.Subject!).Position = position; break;
        }
    }

    private Vector3 StartPosition(object subject) => _space switch
    {
        PathSpace.Anchored => new Vector3(((IAnchoredTarget)subject).AnchoredPosition, 0f),
        PathSpace.Local => ((Transform)subject).LocalPosition,
        _ => ((Transform)subject).Position,
    };

    /// <summary>Cumulative length at evenly spaced curve parameters, so progress maps to distance.</summary>
    private static void BuildArcLengths(ValueTween tween)
    {
        var lengths = tween.ArcLengthList;
        lengths.Clear();
        var points = tween.PointList;
        int segments = PathCurve.SegmentCount(points, tween.ClosedPath);
        float total = 0f;
        Vector3 previous = points[0];
        lengths.Add(0f);
        for (int s = 0; s < segments; s++)
        {
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                Vector3 p = PathCurve.Evaluate(points, tween.ClosedPath, tween.PathType, s, k / (float)SamplesPerSegment);
                total += Vector3.Distance(previous, p);
                lengths.Add(total);
                previous = p;
            }
        }
    }

    private static Vector3 PointAtDistance(ValueTween tween, float progress)
    {
        var lengths = tween.ArcLengthList;
        var points = tween.PointList;
        int segments = PathCurve.SegmentCount(points, tween.ClosedPath);
        float total = lengths[^1];
        float sample;
        if (total <= 1e-6f)
        {
            // Without length there is no distance to divide by, so progress runs evenly over the
            // samples.
            sample = progress * segments * SamplesPerSegment;
        }
        else
        {
            float distance = progress * total;
            int index = lengths.BinarySearch(distance);
            // A miss gives the complement of the next larger entry, so step back one: lengths 0,
            // 2, 6 and distance 3 give index 1 and sample 1.25.
            if (index < 0) index = ~index - 1;
            index = Math.Clamp(index, 0, lengths.Count - 2);
            float span = lengths[index + 1] - lengths[index];
            sample = index + (span > 0f ? (distance - lengths[index]) / span : 0f);
        }
        float parameter = sample / SamplesPerSegment;
        // At the very end the parameter equals the segment count; the cap turns that into the last
        // segment at 1.
        int segment = Math.Min((int)parameter, segments - 1);
        return PathCurve.Evaluate(points, tween.ClosedPath, tween.PathType, segment, parameter - segment);
    }
}
