namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>A trigger sphere that reports objects of one tag coming and going.</summary>
public sealed class ProximityDetector : Component
{
    public string targetTag = "";
    public SphereCollider? sphereCollider;

    // Reporting entries and exits to observers arrives with the detectors; the range is already real.
    public void UpdateRadius(float radius)
    {
        if (sphereCollider != null) sphereCollider.Radius = radius;
    }
}
