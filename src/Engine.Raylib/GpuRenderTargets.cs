namespace SectorStrike.Engine.Raylib;

using Raylib_cs;
using SectorStrike.Engine.Rendering;
using static Raylib_cs.Raylib;

/// <summary>
/// Makes the GPU target of each engine render texture the first time it is drawn into or shown,
/// and frees it once the texture is released or collected. Textures are few (one per portrait),
/// so they are swept every frame rather than amortised like meshes.
/// </summary>
internal sealed class GpuRenderTargets : IDisposable
{
    private readonly GpuCopies<RenderTexture, RenderTexture2D> _copies = new(Make, UnloadRenderTexture, static t => t.IsReleased);

    public int Count => _copies.Count;

    /// <summary>The GPU target of a texture that has not been released; new ones start fully transparent. Call outside any texture pass.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        if (texture.IsReleased) throw new ObjectDisposedException(texture.Name, $"RenderTexture '{texture.Name}' has been released; it has no GPU target.");
        return _copies.Get(texture);
    }

    public void ReleaseUnused() => _copies.ReleaseUnused();

    // Raylib's depth buffer takes the driver's default precision, which on desktop GL is at least 16 bits.
    private static RenderTexture2D Make(RenderTexture texture)
    {
        var target = LoadRenderTexture(texture.Width, texture.Height);
        if (!IsRenderTextureValid(target))
            throw new InvalidOperationException($"RenderTexture '{texture.Name}': the GPU could not make a {texture.Width} x {texture.Height} target.");
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Blank);
        EndTextureMode();
        return target;
    }

    public void Dispose() => _copies.Dispose();
}
