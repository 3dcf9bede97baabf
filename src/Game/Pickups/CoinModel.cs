/*
 * Builds the coin's mesh once, lying flat around the y axis, and gives each coin a child object
 * that stands it upright. Mesh and material are shared, so altering either alters every coin built
 * here.
 */
namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>The low-poly gold coin: a faceted disc with a raised face, standing on its rim.</summary>
public static class CoinModel
{
    public const float Radius = 0.4f;
    public const float Thickness = 0.1f;
    private const int Sides = 12;

    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color PaleGold = new(1f, 0.9f, 0.45f);
    private static readonly Color DeepGold = new(0.85f, 0.55f, 0.1f);

    private static readonly Lazy<Mesh> SharedMesh = new(BuildMesh);
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Coin", Color.White));

    public static Mesh Mesh => SharedMesh.Value;

    /// <summary>A child object of <paramref name="parent"/> showing the coin, its faces towards ±z.</summary>
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("Model");
        go.Transform.SetParent(parent, false);
        // Turns the disc's axis from y to z, so that a spin about y shows both faces in turn.
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = SharedMaterial.Value;
        return go;
    }

    private static Mesh BuildMesh()
    {
        float faceRadius = Radius * 0.68f;
        float faceHeight = Thickness * 0.25f;
        float half = Thickness / 2f;
        // The rim spans y ±0.05 and the raised faces reach ±0.075, the lower one through a
        // negative height. The box is 0.155 tall, so it comes 0.0025 through each face and shows
        // as a bar on both sides.
        return new MeshBuilder()
            .Cylinder(new Vector3(0f, -half, 0f), Radius, Thickness, Sides, Gold)
            .Frustum(new Vector3(0f, half, 0f), faceRadius, faceRadius * 0.85f, faceHeight, Sides, PaleGold)
            .Frustum(new Vector3(0f, -half, 0f), faceRadius, faceRadius * 0.85f, -faceHeight, Sides, PaleGold)
            .Box(Vector3.Zero, new Vector3(faceRadius * 0.35f, Thickness + 2.2f * faceHeight, faceRadius * 1.1f), DeepGold)
            .Build("Coin");
    }
}
