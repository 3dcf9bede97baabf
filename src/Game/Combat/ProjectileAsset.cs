namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

/// <summary>A loaded projectile: its model, flight, contact rules and explosion; <see cref="Build"/> makes one.</summary>
public sealed class ProjectileAsset(string name, Func<GameObject> model, ExplosionAsset? explosion)
{
    public string name { get; } = name;
    public Func<GameObject> model { get; } = model;
    public ExplosionAsset? explosion { get; } = explosion;
    public float radius = 0.25f;
    public float mass = 1f;
    public float speed = 12f;
    public HitStyle hitStyle = HitStyle.Slash;
    public bool isSpinningProjectile;
    public float spinPeriod = 0.5f;
    public bool spinsForward;
    public bool ignoreGravity;
    public bool isCurving;
    public float curveAmount;
    public bool shouldBeDestroyedOnCollision;
    public bool piercesEnemies;
    public bool piercesProjectiles;
    public bool piercesProps;
    public float minSpeedToStayAlive = 4f;
    public float explosionStrength = 1f;
    public float explosionSize = 1f;
    public Color[] debrisColors = [Color.White];

    public GameObject Build() => ProjectileTemplate.Build(this);
}
