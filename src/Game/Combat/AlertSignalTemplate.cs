namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>The object an alert signal is made from: a trigger sphere that only enemies' bodies answer.</summary>
public static class AlertSignalTemplate
{
    public static GameObject Build()
    {
        var go = new GameObject("Enemy Alert Signal") { Layer = PhysicsLayers.IgnoreRaycast };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var signal = go.AddComponent<EnemyAlertSignal>();
        signal.sphereCollider = sphere;
        return go;
    }
}
