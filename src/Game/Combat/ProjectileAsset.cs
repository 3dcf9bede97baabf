namespace SectorStrike.Game.Combat;

using SectorStrike.Engine.Scene;

/// <summary>A loaded projectile; <see cref="Build"/> makes one as its file tunes it.</summary>
public sealed class ProjectileAsset(string name, Func<GameObject> build)
{
    public string name { get; } = name;

    public GameObject Build() => build();
}
