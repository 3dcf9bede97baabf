namespace SectorStrike.Game.Presentation;

using System.Numerics;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;

/// <summary>Gives the effects manager its hit-particle templates and the scene's effects, from content/effects.</summary>
public static class SceneEffects
{
    /// <summary>Cones and hemispheres throw along +z; turned this way they throw upwards.</summary>
    private static readonly Vector3 FacingUp = new(-90f, 0f, 0f);

    /// <summary>Call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>, with the player built.</summary>
    public static void Attach(FXManager fx, IReadOnlyList<ParticleEffectAsset> effects, Transform player)
    {
        fx.lowStrengthBlowParticlesPrefab = ParticleEffectAsset.Find(effects, "blow-low").Build;
        fx.mediumStrengthBlowParticlesPrefab = ParticleEffectAsset.Find(effects, "blow-medium").Build;
        fx.highStrengthBlowParticlesPrefab = ParticleEffectAsset.Find(effects, "blow-high").Build;
        fx.extremeStrengthBlowParticlesPrefab = ParticleEffectAsset.Find(effects, "blow-extreme").Build;
        fx.playerDustParticles = Place(effects, "player-dust", player, Vector3.Zero);
        fx.jumpParticles = Place(effects, "jump", fx.Transform, Vector3.Zero);
        fx.reviveParticles = Place(effects, "revive", player, Vector3.Zero);
        fx.celebrationParticles = Place(effects, "celebration", player, FacingUp);
        fx.upgradeParticles = Place(effects, "upgrade", player, Vector3.Zero);
        fx.levelCompleteParticles = Place(effects, "level-complete", player, Vector3.Zero);
        fx.perfectLevelParticles = Place(effects, "perfect-level", player, Vector3.Zero);
        // They show only between the level's end and the next level.
        fx.levelCompleteParticles.GameObject.SetActive(false);
        fx.perfectLevelParticles.GameObject.SetActive(false);
    }

    private static ParticleSystem Place(IReadOnlyList<ParticleEffectAsset> effects, string name, Transform parent, Vector3 eulerAngles)
    {
        var go = ParticleEffectAsset.Find(effects, name).Build();
        go.Transform.SetParent(parent, false);
        go.Transform.LocalEulerAngles = eulerAngles;
        return go.GetComponent<ParticleSystem>()!;
    }
}
