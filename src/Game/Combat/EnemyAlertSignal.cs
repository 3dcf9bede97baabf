namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>A short-lived signal that wakes enemies near it.</summary>
public sealed class EnemyAlertSignal : Component
{
    public float radius;

    // Waking enemies arrives with the detectors; until then the signal only lives its moment.
    public void MakeTimedSignal(float signalRadius)
    {
        radius = signalRadius;
        Destroy(GameObject, 0.1f);
    }
}
