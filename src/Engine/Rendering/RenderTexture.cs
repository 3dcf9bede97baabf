namespace SectorStrike.Engine.Rendering;

using SectorStrike.Engine.Scene;

public enum RenderTextureFormat
{
    /// <summary>8 bits each of red, green, blue and alpha.</summary>
    Rgba32,
}

/// <summary>
/// A picture a camera renders into instead of the screen, for the UI to show. The game owns
/// it: it lasts until <see cref="Dispose"/> or until its world is disposed. The backend makes
/// the GPU target the first time it is drawn into or shown, and frees it once the texture is
/// released or collected.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    /// <summary>The largest side every desktop GPU we run on accepts.</summary>
    public const int MaxSize = 16384;

    /// <summary>Creates a texture that belongs to <paramref name="world"/>, or to the current world of this thread.</summary>
    /// <param name="depthBits">Depth buffer precision, 16 or 24; the backend gives at least this many bits.</param>
    public RenderTexture(string name, int width, int height, int depthBits = 24,
        RenderTextureFormat colorFormat = RenderTextureFormat.Rgba32, World? world = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A render texture needs a name.", nameof(name));
        Name = name;
        Width = CheckSize(width, nameof(width), nameof(Width));
        Height = CheckSize(height, nameof(height), nameof(Height));
        if (depthBits is not (16 or 24))
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, $"RenderTexture '{name}': {nameof(DepthBits)} must be 16 or 24.");
        DepthBits = depthBits;
        if (!Enum.IsDefined(colorFormat))
            throw new ArgumentOutOfRangeException(nameof(colorFormat), colorFormat, $"RenderTexture '{name}': {nameof(ColorFormat)} {colorFormat} is not a known format.");
        ColorFormat = colorFormat;
        World = world ?? World.Current ?? throw new InvalidOperationException($"RenderTexture '{name}': no world is current on this thread; create a World first.");
        World.Rendering.AddTexture(this);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    public RenderTextureFormat ColorFormat { get; }
    public World World { get; }

    /// <summary>True once disposed, by the game or with its world; cameras and images no longer use it.</summary>
    public bool IsReleased { get; private set; }

    public void Dispose() => IsReleased = true;

    internal static ObjectDisposedException Released(string owner, string field, RenderTexture texture) =>
        new(texture.Name, $"{owner}: {field} '{texture.Name}' has been released.");

    private int CheckSize(int size, string parameter, string property) => size is > 0 and <= MaxSize
        ? size
        : throw new ArgumentOutOfRangeException(parameter, size, $"RenderTexture '{Name}': {property} must be 1..{MaxSize} pixels.");
}
