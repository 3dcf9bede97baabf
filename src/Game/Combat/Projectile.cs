namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

/// <summary>A thrown or fired missile.</summary>
public sealed class Projectile : Component
{
    public float speed = 12f;
    public Vector3 direction;
    public bool enemyProjectile;
    public float damage = 1f;
    public bool reflected;
    public float minMagnitude = 0.5f;
    public float maxMagnitude = 1.25f;
    public float magnitudeMultiplier = 1f;
    public float minDamageMultiplier;
    public float maxDamageMultiplier = 1f;
    public int hitID;
    public HitStyle hitStyle = HitStyle.Slash;

    // Flight, curving and piercing arrive with the projectiles; reflecting only turns it and marks it.
    public void Reflect(Vector3 direction, bool boosted)
    {
        reflected = true;
        Transform.Rotation = VectorMath.LookRotation(direction);
    }

    public void DestroyProjectile() => Destroy(GameObject);
}
