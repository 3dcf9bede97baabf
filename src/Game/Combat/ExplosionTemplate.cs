namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>The object an explosion asset makes: the trigger sphere on the blast, and its flash.</summary>
internal static class ExplosionTemplate
{
    /// <summary>The flash starts this small a part of the blast sphere and swells from there.</summary>
    private const float StartFraction = 0.3f;
    private const int SparkCount = 28;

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
        AddSparks(explosion, radius, flash.Color);
    }

    /// <summary>Sparks thrown out of every blast, so each link of a chain shows where its flashes overlap.</summary>
    private static void AddSparks(GameObject explosion, float radius, Color color)
    {
        var go = new GameObject("Sparks");
        go.Transform.SetParent(explosion.Transform, false);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.Shape = ParticleShape.Sphere(radius * 0.2f);
        sparks.EmissionRateOverTime = 0f;
        sparks.AddBurst(0f, SparkCount);
        sparks.StartSpeed = new FloatRange(radius * 2f, radius * 4f);
        sparks.StartSize = new FloatRange(0.12f, 0.28f);
        sparks.StartLifetime = new FloatRange(0.35f, 0.7f);
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 2f;
        sparks.StartColor = ParticleColor.OneOf(color.WithAlpha(1f), Color.White);
        sparks.ColorOverLifetime = ColorOverLifetime.FadeOut;
    }
}
