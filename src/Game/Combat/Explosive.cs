namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;

/// <summary>
/// A prop that blows up once: struck hard, hit by a projectile, bumped by an enemy knocked into
/// it or walking in faster than a stroll, caught in a blast, or signalled.
/// </summary>
public sealed class Explosive : SignalReceiver
{
    public const float SetOffSpeed = 20f;
    public const float EnemySetOffSpeed = 1f;

    public Transform? explosionPoint;
    private IHitJudge? _gameDirector;
    private bool _exploded;

    public bool exploded => _exploded;

    protected override void Start() => _gameDirector = World.GetService<IHitJudge>();

    protected override void OnCollisionEnter(Collision collision)
    {
        float s = collision.RelativeVelocity.Length();
        var other = collision.GameObject;
        if (s > SetOffSpeed || other.CompareTag("Projectile")) Explode(1f);
        else if (other.CompareTag("Enemy") && other.GetComponentInParent<Enemy>() is { } enemy && (enemy.isPushed || s > EnemySetOffSpeed)) Explode(1f);
    }

    public override void SignalReceived() => Explode(1f);

    public void Explode(float strengthMultiplier)
    {
        if (_exploded) return;
        _exploded = true;
        (_gameDirector ?? World.GetService<IHitJudge>())?.MakeAnExplosion((explosionPoint ?? Transform).Position, strengthMultiplier);
        GameObject.SetActive(false);
    }
}
