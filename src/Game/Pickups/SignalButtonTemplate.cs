namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>A floor button: a dark ring base with a red core that squashes when pressed, its trigger a low box over it.</summary>
public static class SignalButtonTemplate
{
    private static readonly Color Flash = new(1f, 0.95f, 0.6f);
    private static readonly Lazy<Mesh> BaseMesh = new(() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.75f, 0.12f, 14, new Color(0.25f, 0.25f, 0.28f))
        .Build("Signal Button Base"));
    private static readonly Lazy<Mesh> CoreMesh = new(() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.5f, 0.2f, 14, new Color(0.9f, 0.2f, 0.2f))
        .Build("Signal Button Core"));
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Signal Button", Color.White));

    /// <summary>Builds one button; call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public static GameObject Build()
    {
        // On the layer that meets neither the floor nor the detectors' spheres, only bodies that step or roll on.
        var root = new GameObject("Signal Button") { Layer = PhysicsLayers.IgnoreRaycast };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 0.9f, 1.4f);
        trigger.Center = new Vector3(0f, 0.55f, 0f);

        var bottom = Part(root.Transform, "Bottom", new Vector3(0f, 0.1f, 0f), BaseMesh.Value);
        var core = Part(bottom.Transform, "Core", new Vector3(0f, 0.05f, 0f), CoreMesh.Value);
        var button = root.AddComponent<SignalButton>();
        button.bottomTransform = bottom.Transform;
        button.coreTransform = core.Transform;
        button.buttonFlashParticles = FlashParticles(root.Transform);
        return root;
    }

    private static ParticleSystem FlashParticles(Transform parent)
    {
        var go = new GameObject("Button Flash");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.2f;
        particles.EmissionRateOverTime = 0f;
        particles.AddBurst(0f, 14);
        particles.Shape = ParticleShape.Sphere(0.5f);
        particles.StartSpeed = new FloatRange(2f, 4f);
        particles.StartSize = new FloatRange(0.1f, 0.2f);
        particles.StartLifetime = new FloatRange(0.2f, 0.4f);
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        particles.StartColor = ParticleColor.OneOf(Flash, Color.White);
        return particles;
    }

    private static GameObject Part(Transform parent, string name, Vector3 localPosition, Mesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = SharedMaterial.Value;
        return go;
    }
}
