/*
 * Builds each scenery field in code: a method seeds its own RandomSource with a fixed number,
 * scatters parts over an area or a grid, asks DecorationMesh.At for the builder of the tile a part
 * stands in, and finishes with DecorationMesh.Build. The draws of a method form one sequence, so
 * adding, dropping or reordering a draw changes what is placed after it. Heights are local and
 * only make sense with the depths that EnvironmentManager passes to PlaceDecoration. Water
 * differs: it puts a single plane straight into the given world.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>
/// The decoration templates of the environments. Each is one fixed field around the origin,
/// wide and long enough for any path; the environment manager lowers it by its depth (rocks 7,
/// buildings 6, columns 1, mountains and icebergs 45 plus the environment's offset), and every
/// field is modelled so that at that depth nothing rises into the platform above y −0.5.
/// </summary>
public static class EnvironmentDecorations
{
    /// <summary>
    /// Rock clusters and icebergs draw their centres from these ranges, but they are no hard
    /// limits: a rock may shift 3 further, and Mountains loops over wider bounds of its own.
    /// </summary>
    private const float MinX = -90f, MaxX = 90f, MinZ = -50f, MaxZ = 620f;

    public static GameObject Rocks()
    {
        var random = new RandomSource(7101);
        var mesh = new DecorationMesh();
        var stone = new Color(0.62f, 0.6f, 0.57f);
        for (int cluster = 0; cluster < 1100; cluster++)
        {
            var at = new Vector2(random.Range(MinX, MaxX), random.Range(MinZ, MaxZ));
            int rocks = random.Range(1, 4);
            for (int i = 0; i < rocks; i++)
            {
                float radius = random.Range(1.4f, 4f);
                var radii = new Vector3(radius * random.Range(0.8f, 1.3f), radius * random.Range(0.9f, 1.6f), radius * random.Range(0.8f, 1.3f));
                // Tops between local 5 and 6.4: most break shallow water, none reaches the platform.
                float top = random.Range(5f, 6.4f);
                // Counting the vertical radius 1.2 times leaves a fifth of it as headroom under
                // top. With the highest top, 6.4, and a depth of 7, the limit is y −0.6, just
                // under the platform's underside.
                var center = new Vector3(at.X + random.Range(-3f, 3f), top - radii.Y * 1.2f, at.Y + random.Range(-3f, 3f));
                // At compares this estimate of 200 with the room left before the rock is added, so
                // keep it no lower than the real vertex count; otherwise a builder can pass its
                // 60000 limit.
                LowPolyParts.Rock(mesh.At(center.X, center.Z, 200), center, radii, random, LowPolyParts.Shaded(stone, random.Range(0.8f, 1.15f)));
            }
        }
        return mesh.Build("Rocks", new Color(0.95f, 0.93f, 0.9f));
    }

    public static GameObject Buildings()
    {
        var random = new RandomSource(7202);
        var mesh = new DecorationMesh();
        Color[] walls = [new(0.93f, 0.88f, 0.78f), new(0.85f, 0.6f, 0.48f), new(0.96f, 0.96f, 0.94f), new(0.7f, 0.78f, 0.85f), new(0.8f, 0.74f, 0.62f)];
        var roof = new Color(0.45f, 0.42f, 0.42f);
        var band = new Color(0.35f, 0.38f, 0.45f);
        const float block = 9f;
        for (float x = MinX; x < MaxX; x += block)
        for (float z = MinZ; z < MaxZ; z += block)
        {
            if (random.Value < 0.4f) continue;
            var wall = walls[random.Range(0, walls.Length)];
            float width = random.Range(3.5f, 7f), depth = random.Range(3.5f, 7f);
            float top = random.Range(3.2f, 5.2f), bottom = -30f;
            // Neighbours cannot overlap: half the largest width, 3.5, plus the 0.8 shift and the
            // roof's 0.15 overhang makes 4.45, less than half a block.
            var center = new Vector3(x + random.Range(-0.8f, 0.8f), 0f, z + random.Range(-0.8f, 0.8f));
            var builder = mesh.At(center.X, z, 200);
            builder.Box(center with { Y = (top + bottom) / 2f }, new Vector3(width, top - bottom, depth), wall);
            builder.Box(center with { Y = top + 0.1f }, new Vector3(width + 0.3f, 0.2f, depth + 0.3f), roof);
            // Dark window bands a storey apart read as floors from above.
            for (float y = top - 1.2f; y > top - 6f; y -= 1.6f)
                builder.Box(center with { Y = y }, new Vector3(width + 0.06f, 0.45f, depth + 0.06f), band);
            // The extra roof box ends at top + 0.8, so a top just under 4.6 stays below 5.4, the
            // height of the tallest plain roof (5.2 + 0.2). At depth 6 that is y −0.6.
            if (top < 4.6f && random.Value < 0.6f)
                builder.Box(center + new Vector3(random.Range(-1f, 1f), top + 0.45f, random.Range(-1f, 1f)), new Vector3(1.2f, 0.7f, 1.2f), LowPolyParts.Shaded(wall, 0.85f));
        }
        return mesh.Build("Buildings", Color.White);
    }

    public static GameObject Columns()
    {
        var random = new RandomSource(7303);
        var mesh = new DecorationMesh();
        var marble = new Color(0.92f, 0.9f, 0.85f);
        // One column under every sector corner: the platform seems to rest on them.
        for (float x = -55f; x <= 55f; x += 10f)
        for (float z = -15f; z <= MaxZ; z += 10f)
        {
            bool broken = random.Value < 0.25f;
            float top = broken ? random.Range(-7f, -2f) : 0f, bottom = -40f;
            var builder = mesh.At(x, z, 200);
            // The shaft stops 0.5 below top to leave room for the capital: a whole column has a
            // shaft from −40 to −0.5 and a capital from −0.5 to 0. A broken one ends between −7.5
            // and −2.5 and gets no capital.
            builder.Cylinder(new Vector3(x, bottom, z), 0.55f, top - 0.5f - bottom, 8, LowPolyParts.Shaded(marble, random.Range(0.9f, 1.05f)));
            if (broken) continue;
            builder.Box(new Vector3(x, top - 0.25f, z), new Vector3(1.7f, 0.5f, 1.7f), marble);
        }
        return mesh.Build("Columns", new Color(0.96f, 0.95f, 0.92f));
    }

    public static GameObject Mountains()
    {
        var random = new RandomSource(7404);
        var mesh = new DecorationMesh();
        var rock = new Color(0.5f, 0.52f, 0.58f);
        var snow = new Color(0.97f, 0.98f, 1f);
        const float spacing = 28f;
        for (float x = -130f; x <= 130f; x += spacing)
        for (float z = -70f; z <= 680f; z += spacing)
        {
            var at = new Vector3(x + random.Range(-10f, 10f), 0f, z + random.Range(-10f, 10f));
            float peak = random.Range(34f, 44f), radius = random.Range(14f, 26f);
            int sides = random.Range(5, 8);
            float snowLine = peak - random.Range(4f, 7f);
            float radiusAtSnow = radius * (peak - snowLine) / peak;
            var builder = mesh.At(at.X, at.Z, 200);
            builder.Frustum(at, radius, radiusAtSnow, snowLine, sides, LowPolyParts.Shaded(rock, random.Range(0.85f, 1.1f)));
            // The cap must use the same radius and number of sides as the top of the frustum, or
            // its rim would not meet the rock.
            builder.Cone(at with { Y = snowLine }, radiusAtSnow, peak - snowLine, sides, snow);
        }
        return mesh.Build("Mountains", new Color(0.95f, 0.95f, 1f));
    }

    public static GameObject Icebergs()
    {
        var random = new RandomSource(7505);
        var mesh = new DecorationMesh();
        var ice = new Color(0.78f, 0.9f, 0.97f);
        var snow = new Color(0.97f, 0.99f, 1f);
        for (int i = 0; i < 650; i++)
        {
            var at = new Vector2(random.Range(MinX, MaxX), random.Range(MinZ, MaxZ));
            float radius = random.Range(1.2f, 6f);
            // Flat tops at local 43.6 to 44.4, so floes stand a little proud of shallow water.
            float top = random.Range(43.6f, 44.4f);
            // The Y of this 2D point is the world's z. At depth 45 the highest top, 44.4, lies at
            // y −0.6, which is 0.4 above water with no offset.
            LowPolyParts.RaggedPrism(mesh.At(at.X, at.Y, 60), at, radius, 1.6f, 20f, top, random.Range(5, 9), random, ice, snow);
        }
        return mesh.Build("Icebergs", Color.White);
    }

    /// <summary>The water plane under the whole field, drawn by the water shading.</summary>
    public static MeshRenderer Water(World world)
    {
        var go = new GameObject("Water", world);
        // The length is the field's 670 plus 300, and centring on z 285 shares the extra between
        // both ends. The height set below is only a start: EnvironmentManager.UpdateWater replaces
        // it along with the material.
        go.Transform.LocalScale = new Vector3(2f * 200f, 1f, MaxZ - MinZ + 300f);
        go.Transform.Position = new Vector3(0f, -1f, (MinZ + MaxZ) / 2f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Plane;
        renderer.Material = new Material("Water", Color.White, ShaderKind.Water);
        return renderer;
    }
}
