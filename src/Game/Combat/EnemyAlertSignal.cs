namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;

/// <summary>A sphere that wakes every enemy it touches; a timed one lasts a moment, so alertness spreads through a group.</summary>
public sealed class EnemyAlertSignal : Component
{
    public const float TimedSignalLifetime = 0.1f;

    public bool timedSignal;
    public float radius;
    public SphereCollider? sphereCollider;
    public string enemyTag = "Enemy";

    public void MakeTimedSignal(float signalRadius)
    {
        timedSignal = true;
        radius = signalRadius;
    }

    protected override void Start()
    {
        sphereCollider ??= GetComponent<SphereCollider>();
        if (sphereCollider != null) sphereCollider.Radius = radius;
        if (timedSignal) Destroy(GameObject, TimedSignalLifetime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(enemyTag)) other.GameObject.GetComponentInParent<Enemy>()?.Activate();
    }
}
