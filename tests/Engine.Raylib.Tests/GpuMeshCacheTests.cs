using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace SectorStrike.Engine.Raylib.Tests;

public sealed class GpuMeshCacheTests
{
    private static readonly Vector3[] Corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
    private static readonly Vector3[] Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadThrowaways(GpuMeshCache cache, int count)
    {
        for (int i = 0; i < count; i++) cache.Get(new Mesh($"level {i}", Corners, Normals, [0, 1, 2]));
    }

    [Fact]
    public void GpuCopiesOfCollectedMeshesAreReleased()
    {
        Assert.SkipWhen(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display: run under xvfb-run (as .ci/run does) to get a GL context");
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(64, 64, "mesh cache");
        try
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
            UploadThrowaways(cache, 1);

            Assert.True(cache.UploadedCount < 1000, $"{cache.UploadedCount} meshes are still on the GPU after 3,000 were dropped");
            Assert.Equal(keptGpu.VaoId, cache.Get(kept).VaoId);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
