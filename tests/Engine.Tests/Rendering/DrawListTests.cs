/*
 * Checks what a DrawList holds after a frame: which meshes fog leaves out, how still meshes merge
 * into baked batches, and what takes a mesh out of one. Each test makes a Scene, adds boxes, then
 * calls Frame, which steps the host and rebuilds the list for the camera. Batching depends on how
 * many passes a mesh has stayed still, so tests first run a frame, then MeshBatches.StillPasses
 * more, before expecting a batch. The nested Scene owns the host and disposes it.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

public sealed class DrawListTests
{
    private static readonly Color Sky = new(0.6f, 0.7f, 0.85f);

    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Camera Camera;
        public readonly DrawList List = new();

        public Scene()
        {
            Camera = new GameObject("camera", Host.World).AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(10f, 0f, 0f);
            // Background and fog share a colour by default, the condition under which meshes past
            // FogEnd may be dropped. A test that wants the other case changes the background.
            Camera.BackgroundColor = Sky;
            Host.World.Rendering.Settings.FogColor = Sky;
            Host.World.Rendering.Settings.FogStart = 25f;
            Host.World.Rendering.Settings.FogEnd = 70f;
        }

        public MeshRenderer Box(Vector3 at, Material material)
        {
            // Boxes share the one Primitives.Cube mesh, so a draw whose mesh is that object is a
            // box drawn by itself, and a different mesh means a baked one.
            var r = new GameObject("box", Host.World).AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            r.Material = material;
            r.Transform.Position = at;
            return r;
        }

        /// <summary>
        /// Returns the same DrawList on each call, rebuilt once after the given number of steps.
        /// Read or copy a result before calling again.
        /// </summary>
        public DrawList Frame(int frames = 1)
        {
            Host.Step(frames);
            List.Build(Host.World.Rendering, Camera, onScreen: true);
            return List;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// FogEnd is 70. A near side at 69 is still partly in range and gets drawn; at 72 the box is
    /// wholly past it and is dropped, unless fog is off or the background is black.
    /// </summary>
    [Theory]
    [InlineData(69f, true, true, true)]
    [InlineData(72f, true, true, false)]
    [InlineData(72f, false, true, true)]
    [InlineData(72f, true, false, true)]
    public void AMeshWhollyBeyondTheFogsEndIsLeftOutOnlyWhereFogFadesToTheClearColour(float nearSide, bool fogOn, bool clearsToFog, bool drawn)
    {
        using var scene = new Scene();
        scene.Host.World.Rendering.Settings.FogEnabled = fogOn;
        if (!clearsToFog) scene.Camera.BackgroundColor = Color.Black;
        // The half unit puts the cube's near face, not its centre, at nearSide.
        var box = scene.Box(new Vector3(10f, 0f, nearSide + 0.5f), new Material("box", Color.White));

        var list = scene.Frame();

        Assert.True(box.IsVisible, "the headless visibility the game reads stays the frustum's");
        Assert.Equal(drawn, list.Opaque.Any(d => d.Mesh == box.Mesh));
    }

    [Fact]
    public void ASpriteOnTopIsDrawnBeyondTheFogForItShowsOverNearerGeometry()
    {
        using var scene = new Scene();
        var marker = new GameObject("marker", scene.Host.World).AddComponent<SpriteRenderer>();
        marker.AlwaysOnTop = true;
        // This is 30 past FogEnd with the background matching the fog, a place where an ordinary
        // mesh would be left out.
        marker.Transform.Position = new Vector3(10f, 0f, 100f);

        Assert.Equal([marker], scene.Frame().OnTop);
    }

    [Fact]
    public void StillMeshesAreDrawnAsOneBakedBatchPerMaterialUntilOneMoves()
    {
        using var scene = new Scene();
        var stone = new Material("stone", Color.Gray);
        var paint = new Material("paint", Color.Red);
        var boxes = new[] { scene.Box(new Vector3(8f, 0f, 10f), stone), scene.Box(new Vector3(12f, 0f, 10f), stone), scene.Box(new Vector3(10f, 0f, 12f), paint) };
        // A different scale on the second box shows that each member is baked with its own
        // transform.
        boxes[1].Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Assert.Equal(3, scene.Frame().Opaque.Count);
        // Copied with ToList because the list is rebuilt by the later Frame calls while this
        // result is still in use.
        var batched = scene.Frame(MeshBatches.StillPasses).Opaque.ToList();

        Assert.Equal([stone, paint], batched.Select(d => d.Material));
        var stoneBatch = batched[0];
        // Vertices are baked in world space, so the batch needs no transform of its own. Members
        // follow one another in the order they were created.
        Assert.Equal(Matrix4x4.Identity, stoneBatch.LocalToWorld);
        var expected = Primitives.Cube.Vertices.Select(v => Vector3.Transform(v, boxes[0].Transform.LocalToWorldMatrix))
            .Concat(Primitives.Cube.Vertices.Select(v => Vector3.Transform(v, boxes[1].Transform.LocalToWorldMatrix)));
        Assert.Equal(expected, stoneBatch.Mesh.Vertices);

        // Colour is read from the material at draw time and not baked in, so changing it must not
        // cost a new mesh.
        stone.Color = Color.Blue;
        Assert.Same(stoneBatch.Mesh, scene.Frame().Opaque[0].Mesh);

        boxes[0].Transform.Position += Vector3.UnitX;
        var afterMove = scene.Frame().Opaque;
        Assert.Contains(afterMove, d => d.Mesh == Primitives.Cube && d.LocalToWorld == boxes[0].Transform.LocalToWorldMatrix);
        // The box left behind is baked again by itself: one cube's worth of vertices, but not the
        // shared cube mesh.
        Assert.Contains(afterMove, d => d.Material == stone && d.Mesh.Vertices.Length == Primitives.Cube.Vertices.Length && d.Mesh != Primitives.Cube);
    }

    [Fact]
    public void ABatchWhoseMaterialFadesIsDrawnMemberByMemberAmongTheTransparent()
    {
        using var scene = new Scene();
        var glass = new Material("glass", Color.White);
        var boxes = new[] { scene.Box(new Vector3(8f, 0f, 10f), glass), scene.Box(new Vector3(12f, 0f, 10f), glass) };
        scene.Frame();
        Assert.Single(scene.Frame(MeshBatches.StillPasses).Opaque);

        // An alpha of 0.5 moves the material to the transparent list, where the two boxes must
        // appear as two draws although their batch was a single one.
        glass.Color = new Color(1f, 1f, 1f, 0.5f);
        var list = scene.Frame();

        Assert.Empty(list.Opaque);
        Assert.Equal(boxes.Length, list.Transparent.Count);
    }

    [Fact]
    public void AHiddenMemberLeavesItsBatch()
    {
        using var scene = new Scene();
        var stone = new Material("stone", Color.Gray);
        var kept = scene.Box(new Vector3(8f, 0f, 10f), stone);
        var hidden = scene.Box(new Vector3(12f, 0f, 10f), stone);
        scene.Frame();
        Assert.Equal(2 * Primitives.Cube.Vertices.Length, scene.Frame(MeshBatches.StillPasses).Opaque.Single().Mesh.Vertices.Length);

        hidden.GameObject.SetActive(false);

        // One frame is enough to drop the hidden box. The vertices are compared in world space, so
        // the kept box is still drawn from a baked mesh.
        var remaining = scene.Frame().Opaque.Single();
        Assert.Equal(Primitives.Cube.Vertices.Select(v => Vector3.Transform(v, kept.Transform.LocalToWorldMatrix)), remaining.Mesh.Vertices);
    }

    [Fact]
    public void AMeshSeenThroughOccludersIsNeverBakedAndJoinsABatchOnceItsTintIsCleared()
    {
        using var scene = new Scene();
        var stone = new Material("stone", Color.Gray);
        scene.Box(new Vector3(8f, 0f, 10f), stone);
        var player = scene.Box(new Vector3(12f, 0f, 10f), stone);
        // Any tint that is not null keeps the mesh out of batches, however long it stands still.
        player.SeenThroughTint = Color.White;
        scene.Frame();

        var list = scene.Frame(MeshBatches.StillPasses + 1);

        Assert.Equal([player], list.SeenThrough);
        // The tinted box is in both lists: once for the see-through pass and once as an ordinary
        // opaque draw.
        Assert.Contains(list.Opaque, d => d.Mesh == Primitives.Cube && d.LocalToWorld == player.Transform.LocalToWorldMatrix);

        player.SeenThroughTint = null;
        // Standing still earlier gives no credit, so the wait for a batch is run again after the
        // tint is cleared.
        scene.Frame();
        var cleared = scene.Frame(MeshBatches.StillPasses + 1);
        Assert.Empty(cleared.SeenThrough);
        Assert.Equal(2 * Primitives.Cube.Vertices.Length, cleared.Opaque.Single().Mesh.Vertices.Length);
    }
}
