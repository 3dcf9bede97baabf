namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;

/// <summary>The looks and volumes of the accessory props that take part in fights: barrels and force field pads.</summary>
internal static class CombatProps
{
    /// <summary>How high a force field's volume reaches above its pad, enough to hold a crate or a barrel.</summary>
    private const float FieldHeight = 2f;

    private static readonly Color Band = new(0.35f, 0.35f, 0.38f);
    private static readonly Color Hazard = new(1f, 0.85f, 0.25f);
    private static readonly Lazy<Mesh> BarrelMesh = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 1f, 10, Color.White)
        .Cylinder(new Vector3(0f, -0.32f, 0f), 0.51f, 0.08f, 10, Band)
        .Cylinder(new Vector3(0f, 0.24f, 0f), 0.51f, 0.08f, 10, Band)
        .Cylinder(new Vector3(0f, -0.06f, 0f), 0.505f, 0.14f, 10, Hazard)
        .Build("Explosive Barrel"));
    private static readonly Lazy<Mesh> ArrowMesh = new(() => new MeshBuilder()
        .Triangle(new Vector3(-0.35f, 0f, -0.05f), new Vector3(0f, 0f, 0.4f), new Vector3(0.35f, 0f, -0.05f), Color.White)
        .Quad(new Vector3(-0.12f, 0f, -0.4f), new Vector3(-0.12f, 0f, -0.05f), new Vector3(0.12f, 0f, -0.05f), new Vector3(0.12f, 0f, -0.4f), Color.White)
        .Build("Force Field Arrow"));
    private static readonly Lazy<Material> ArrowMaterial = new(() => new Material("Force Field Arrow", new Color(0.9f, 1f, 1f), ShaderKind.Unlit));

    /// <summary>A barrel of <paramref name="size"/> (its width across, its height up), boxed for physics.</summary>
    public static GameObject Barrel(string name, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = BarrelMesh.Value;
        renderer.Material = material;
        return go;
    }

    /// <summary>Gives a pad its field: a trigger volume rising from the pad, pushing along the pad's facing, and an arrow showing which way.</summary>
    public static void AddForceField(GameObject pad, float force, bool on)
    {
        float padHeight = pad.Transform.LocalScale.Y;
        var volume = new GameObject("Field");
        volume.Transform.SetParent(pad.Transform, false);
        volume.Transform.LocalScale = new Vector3(1f, FieldHeight / padHeight, 1f);
        volume.Transform.LocalPosition = new Vector3(0f, (FieldHeight - padHeight) / 2f / padHeight, 0f);
        volume.Layer = PhysicsLayers.IgnoreRaycast;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var field = volume.AddComponent<ForceField>();
        field.force = force;
        field.on = on;
        field.collider = box;

        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(pad.Transform, false);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        arrow.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh.Value;
        renderer.Material = ArrowMaterial.Value;
    }
}
