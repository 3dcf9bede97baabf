// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>
/// Holds a tag and a sphere collider; UpdateRadius resizes the sphere, or does nothing without one.
/// </summary>
public sealed class ProximityDetector : Component
{
    public string targetTag = "";
    public SphereCollider? sphereCollider;

    public void UpdateRadius(float radius)
    {
        if (sphereCollider != null) sphereCollider.Radius = radius;
    }
}
