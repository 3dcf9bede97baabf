/*
 * Compares the engine's visible set with a brute-force answer worked out from each renderer's
 * layer and bounds. The first test runs hundreds of boxes through random moves, scalings, hidings,
 * layer changes and reparentings, and checks every renderer after each host step. The other two
 * take a single box through one transition each: out of a NaN position, and out of the active
 * state. All of them change the scene first, call Step, and only then read the visibility flags
 * and the visible list.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>The binned visibility pass gives, renderer by renderer, the answer testing every renderer would.</summary>
public sealed class VisibilityGridTests
{
    /// <summary>
    /// The reference answer: the bit of the renderer's layer must be set in the camera's mask, and
    /// its world bounds must meet the frustum. It reads no cached visibility state, so it can't
    /// share a stale result with the pass under test.
    /// </summary>
    private static bool SeenByTestingEvery(Camera camera, Renderer r) =>
        (camera.CullingMask & (1 << r.GameObject.Layer)) != 0 && camera.Frustum.Intersects(r.WorldBounds);

    /// <summary>
    /// Checks the flags one by one, then the list by its length. A stale or duplicated entry would
    /// leave the flags right but make the list longer than the number of flagged renderers.
    /// </summary>
    private static void AssertSameAsTestingEvery(World world, Camera camera)
    {
        foreach (var r in world.Rendering.Renderers)
            Assert.True(SeenByTestingEvery(camera, r) == r.IsVisible, $"'{r.GameObject.Name}' at {r.WorldBounds.Center}: visible {r.IsVisible}");
        Assert.Equal(world.Rendering.Renderers.Count(r => r.IsVisible), world.Rendering.VisibleRenderers.Count);
    }

    [Fact]
    public void RenderersThatMoveGrowHideAndChangeLayerAreSeenExactlyAsByTestingEveryOne()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var camera = new GameObject("camera").AddComponent<Camera>();
        // All layers but 5 are drawn, so switching a box between layers 0 and 5 below hides and
        // shows it without touching its bounds.
        camera.CullingMask = ~(1 << 5);
        var random = new RandomSource(12);
        var carriers = new List<Transform>();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 12; i++)
        {
            var carrier = new GameObject($"carrier {i}").Transform;
            carrier.Position = new Vector3(random.Range(-100f, 100f), 0f, random.Range(-100f, 100f));
            carriers.Add(carrier);
        }
        for (int i = 0; i < 600; i++)
        {
            var r = new GameObject($"box {i}").AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            // Every third box gets a parent. As i is then a multiple of 3, i % 12 gives only 0, 3,
            // 6 or 9, so the other carriers stay empty until a random reparenting fills them.
            if (i % 3 == 0) r.Transform.SetParent(carriers[i % carriers.Count], false);
            r.Transform.LocalPosition = new Vector3(random.Range(-120f, 120f), random.Range(-5f, 5f), random.Range(-120f, 120f));
            r.Transform.LocalScale = Vector3.One * random.Range(0.2f, 3f);
            renderers.Add(r);
        }

        for (int frame = 0; frame < 240; frame++)
        {
            float t = frame / 240f;
            camera.Transform.Position = new Vector3(MathF.Sin(t * 6f) * 80f, 20f + 10f * MathF.Cos(t * 4f), -120f + 240f * t);
            camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(t * 9f, 0.5f, 0f);
            // Moving a carrier changes the world bounds of its children though nothing is set on
            // the children themselves.
            foreach (var carrier in carriers) carrier.Position += new Vector3(random.Range(-4f, 4f), 0f, random.Range(-4f, 4f));
            for (int k = 0; k < 20; k++)
            {
                var r = renderers[random.Range(0, renderers.Count)];
                switch (random.Range(0, 6))
                {
                    case 0: r.Transform.Position = new Vector3(random.Range(-150f, 150f), 0f, random.Range(-150f, 150f)); break;
                    // The range runs from a tiny box to one 60 times its mesh size, so a
                    // renderer's extent can change greatly while its position stays put.
                    case 1: r.Transform.LocalScale = Vector3.One * random.Range(0.1f, 60f); break;
                    case 2: r.GameObject.SetActive(!r.GameObject.ActiveSelf); break;
                    case 3: r.GameObject.Layer = r.GameObject.Layer == 5 ? 0 : 5; break;
                    case 4: r.Transform.SetParent(random.Value < 0.5f ? null : carriers[random.Range(0, carriers.Count)]); break;
                    default: r.Mesh = random.Value < 0.5f ? Primitives.Sphere : Primitives.Plane; break;
                }
            }
            host.Step();
            AssertSameAsTestingEvery(world, camera);
        }
    }

    [Fact]
    public void ARendererWithNoNumberForAPositionIsNeverVisibleAndBecomesVisibleOnceBackInView()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var r = new GameObject("box").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        // NaN compares false with every number, so a range test written the wrong way round could
        // let this box through.
        r.Transform.Position = new Vector3(float.NaN, 0, 0);
        host.Step();
        Assert.False(r.IsVisible);

        // The NaN must leave nothing behind: one valid position and one step are enough to bring
        // the box back.
        r.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void AHiddenRendererLeavesTheVisibleListAndItsFlagsClear()
    {
        using var host = new HeadlessHost();
        new GameObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var r = new GameObject("box").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        host.Step();
        Assert.Equal([r], host.World.Rendering.VisibleRenderers);

        r.GameObject.SetActive(false);
        host.Step();
        Assert.Empty(host.World.Rendering.VisibleRenderers);
        Assert.False(r.IsVisible);
        Assert.False(r.IsSeenByAnyCamera);
    }
}
