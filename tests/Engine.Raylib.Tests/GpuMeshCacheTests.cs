/*
 * Checks that GpuMeshCache doesn't keep meshes alive and frees the GPU copies of collected ones,
 * while a mesh still in use keeps its copy.
 */
namespace SectorStrike.Engine.Raylib.Tests;

using System.Numerics;
using System.Runtime.CompilerServices;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;

[Collection(GlWindow.Collection)]
public sealed class GpuMeshCacheTests
{
    private static readonly Vector3[] Corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
    private static readonly Vector3[] Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];

    /// <summary>
    /// Kept out of line so that no reference to a dropped mesh lingers in the test's own stack
    /// frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadThrowaways(GpuMeshCache cache, int count)
    {
        for (int i = 0; i < count; i++) cache.Get(new Mesh($"level {i}", Corners, Normals, [0, 1, 2]));
    }

    [Fact]
    public void GpuCopiesOfCollectedMeshesAreReleased()
    {
        using (GlWindow.OpenHidden(64, 64, "mesh cache"))
        {
            using var cache = new GpuMeshCache();
            var kept = new Mesh("kept", Corners, Normals, [0, 1, 2]);
            var keptGpu = cache.Get(kept);
            for (int level = 0; level < 10; level++)
            {
                UploadThrowaways(cache, 300);
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            // One more Get after the last collection gives the cache a chance to drop what was
            // just collected.
            UploadThrowaways(cache, 1);

            Assert.True(cache.UploadedCount < 1000, $"{cache.UploadedCount} meshes are still on the GPU after 3,000 were dropped");
            // The same vertex array id shows the copy was not remade; using the mesh here also
            // keeps it alive through the collections.
            Assert.Equal(keptGpu.VaoId, cache.Get(kept).VaoId);
        }
    }
}
