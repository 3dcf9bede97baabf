namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>The object an explosion asset makes: the trigger sphere on the blast, and its flash.</summary>
internal static class ExplosionTemplate
{
    /// <summary>The flash starts this small a part of the blast sphere and swells from there.</summary>
    private const float StartFraction = 0.3f;

    public static GameObject Build(ExplosionAsset asset)
    {
        var go = new GameObject($"Explosion {asset.name}");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = asset.radius;
        var explosion = go.AddComponent<Explosion>();
        explosion.sphereCollider = sphere;
        explosion.force = asset.force;
        explosion.canBeBoostedByExplosives = asset.canBeBoostedByExplosives;
        explosion.explosionType = asset.explosionType;
        explosion.propExplosion = asset.propExplosion;
        if (asset.flash is { } flash) AddFlash(go, asset.radius, flash);
        return go;
    }

    private static void AddFlash(GameObject explosion, float radius, ExplosionFlashFile flash)
    {
        var go = new GameObject("Flash");
        go.Transform.SetParent(explosion.Transform, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere;
        // Its own material: the fade must not reach other blasts.
        renderer.Material = new Material("Explosion Flash", flash.Color, ShaderKind.Unlit) { UseVertexColors = false };
        var swell = go.AddComponent<ExplosionFlash>();
        float diameter = 2f * radius;
        swell.startSize = StartFraction * diameter;
        swell.endSize = flash.Growth * diameter;
        swell.duration = flash.Duration;
        go.Transform.LocalScale = new Vector3(swell.startSize);
    }
}
