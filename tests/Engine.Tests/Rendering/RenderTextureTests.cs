/*
 * Checks how RenderTexture validates its arguments, which World it belongs to, and what happens
 * once it is released. A texture joins the world passed to it, or the thread's current world when
 * none is passed, and disposing that world releases it. The refusal tests look at the exception
 * type, the parameter name and the message, so that a failure tells the caller which object and
 * which field is wrong.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

public sealed class RenderTextureTests
{
    /// <summary>
    /// Each row breaks one argument and leaves the others valid. The exception's parameter name
    /// follows the constructor argument, while the message uses the property's name.
    /// </summary>
    [Theory]
    [InlineData(0, 64, 16, "width", "Width")]
    [InlineData(-5, 64, 16, "width", "Width")]
    [InlineData(64, 0, 16, "height", "Height")]
    [InlineData(64, RenderTexture.MaxSize + 1, 16, "height", "Height")]
    [InlineData(64, 64, 0, "depthBits", "DepthBits")]
    [InlineData(64, 64, 32, "depthBits", "DepthBits")]
    public void BadSizesAndDepthsAreRefusedNamingTheTextureAndTheField(int width, int height, int depthBits, string parameter, string field)
    {
        using var world = new World();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture("Portrait", width, height, depthBits, world: world));

        Assert.Equal(parameter, error.ParamName);
        Assert.Contains("'Portrait'", error.Message);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void AnUnknownColourFormatAndAMissingNameAreRefused()
    {
        using var world = new World();

        // C# lets any integer be cast to an enum, so the constructor has to check the value
        // itself.
        var format = Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture("Portrait", 8, 8, 16, (RenderTextureFormat)7, world));
        Assert.Equal("colorFormat", format.ParamName);
        Assert.Contains("ColorFormat", format.Message);
        // Assert.Throws accepts the exact type alone, so a blank name must give ArgumentException
        // and not a derived one.
        Assert.Equal("name", Assert.Throws<ArgumentException>(() => new RenderTexture(" ", 8, 8, world: world)).ParamName);
    }

    [Fact]
    public void WithoutAWorldOnTheThreadItSaysWhatIsMissing()
    {
        // Making and disposing a world leaves the thread without a current one, whatever ran on it
        // before.
        new World().Dispose();

        var error = Assert.Throws<InvalidOperationException>(() => new RenderTexture("Portrait", 8, 8));

        Assert.Contains("'Portrait'", error.Message);
        Assert.Contains("world", error.Message);
    }

    [Fact]
    public void KeepsWhatItWasMadeWithInTheCurrentWorld()
    {
        using var world = new World();

        var texture = new RenderTexture("Portrait", 1024, 512, 16);

        Assert.Equal((1024, 512, 16, RenderTextureFormat.Rgba32), (texture.Width, texture.Height, texture.DepthBits, texture.ColorFormat));
        Assert.Same(world, texture.World);
        Assert.False(texture.IsReleased);
    }

    [Fact]
    public void DisposingTheWorldReleasesEveryTextureStillHeld()
    {
        var world = new World();
        // Enough to make the world prune its list of textures several times along the way.
        var textures = Enumerable.Range(0, 60).Select(i => new RenderTexture($"Cell {i}", 16, 16, world: world)).ToList();
        // Every third texture, 20 of the 60, is released first, so the world's disposal has to
        // cope with a list that has gaps.
        foreach (var early in textures.Where((_, i) => i % 3 == 0)) early.Dispose();
        // A second world, alive at the same time, shows that disposal reaches just the textures of
        // the world being disposed.
        var other = new World();
        var elsewhere = new RenderTexture("Elsewhere", 16, 16, world: other);

        world.Dispose();

        Assert.All(textures, t => Assert.True(t.IsReleased, $"{t.Name} outlived its world"));
        Assert.False(elsewhere.IsReleased);
        other.Dispose();
        Assert.True(elsewhere.IsReleased);
    }

    [Fact]
    public void AReleasedTextureCannotBecomeATargetOrAPicture()
    {
        using var world = new World();
        var texture = new RenderTexture("Portrait", 8, 8, world: world);
        texture.Dispose();
        var go = new GameObject("Cell", world);
        var camera = go.AddComponent<Camera>();
        var image = go.AddComponent<RawImage>();

        var asTarget = Assert.Throws<ObjectDisposedException>(() => camera.TargetTexture = texture);
        var asPicture = Assert.Throws<ObjectDisposedException>(() => image.Texture = texture);

        // The messages name both sides: the component with its object, and the property with the
        // texture it was given.
        Assert.Contains("Camera 'Cell'", asTarget.Message);
        Assert.Contains("TargetTexture 'Portrait'", asTarget.Message);
        Assert.Contains("RawImage 'Cell'", asPicture.Message);
        Assert.Contains("Texture 'Portrait'", asPicture.Message);
        // The refused assignment must leave the old value in place, here null.
        Assert.Null(camera.TargetTexture);
    }
}
