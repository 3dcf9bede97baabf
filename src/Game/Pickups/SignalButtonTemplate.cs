namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>A floor button: a dark ring base with a red core that squashes when pressed, its trigger a low box over it.</summary>
public static class SignalButtonTemplate
{
    private static readonly Color Flash = new(1f, 0.95f, 0.6f);
    private static readonly Lazy<Mesh> BaseMesh = new(() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.75f, 0.12f, 14, new Color(0.25f, 0.25f, 0.28f))
        .Build("Signal Button Base"));
    private static readonly Lazy<Mesh> CoreMesh = new(() => new MeshBuilder()
        .Cylinder(Vector3.Zero, 0.5f, 0.12f, 14, new Color(0.9f, 0.2f, 0.2f))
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

        var bottom = LowPolyParts.Part("Bottom", root.Transform, new Vector3(0f, 0.1f, 0f), BaseMesh.Value, SharedMaterial.Value);
        var core = LowPolyParts.Part("Core", bottom.Transform, new Vector3(0f, 0.03f, 0f), CoreMesh.Value, SharedMaterial.Value);
        var button = root.AddComponent<SignalButton>();
        button.bottomTransform = bottom.Transform;
        button.coreTransform = core.Transform;
        button.buttonFlashParticles = FlashParticles(root.Transform);
        return root;
    }

    private static ParticleSystem FlashParticles(Transform parent) =>
        BurstParticles.Build(parent, "Button Flash", new Vector3(0f, 0.3f, 0f), 14, 0.5f, new FloatRange(2f, 4f), new FloatRange(0.1f, 0.2f),
            new FloatRange(0.2f, 0.4f), ParticleColor.OneOf(Flash, Color.White));
}
