/*
 * Tests the path from a camera that films into a texture, through the GPU target behind that
 * texture, to a raw image on the screen, and then the target's lifetime. The first two tests draw
 * a PortraitScene and sample single pixels where its camera projects the cubes; the last works on
 * GpuRenderTargets alone. Each opens its hidden window first, because GPU objects need a context,
 * and declares it first so that it closes last.
 */
namespace SectorStrike.Engine.Raylib.Tests;

using System.Runtime.CompilerServices;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using static Raylib_cs.Raylib;

[Collection(GlWindow.Collection)]
public sealed class RenderTargetTests
{
    /// <summary>
    /// The limit for red leaves room for shading on the cube, while the cleared blue should read
    /// back close to (0, 0, 255).
    /// </summary>
    private static bool IsRed(Raylib_cs.Color c) => c.R > 100 && c.G < 60 && c.B < 60;
    private static bool IsBackground(Raylib_cs.Color c) => c.B > 200 && c.R < 40 && c.G < 40;

    private static void AssertPortrait(PortraitScene scene, string when)
    {
        var picture = scene.ReadPicture();
        try
        {
            // The cubes sit at opposite corners, (-0.8, 0.5) and (0.8, -0.5), so a picture that is
            // mirrored or upside down has background where red is expected.
            var (rx, ry) = scene.PixelOf(PortraitScene.RedAt);
            var (gx, gy) = scene.PixelOf(PortraitScene.GreenAt);
            var red = GetImageColor(picture, rx, ry);
            var green = GetImageColor(picture, gx, gy);
            Assert.True(IsRed(red), $"{when}: the red cube's pixel ({rx}, {ry}) is {red}");
            Assert.True(IsBackground(green), $"{when}: the green cube, on a layer the camera leaves out, shows at ({gx}, {gy}) as {green}");
            Assert.True(IsBackground(GetImageColor(picture, 0, 0)), $"{when}: the corner is not the camera's background");
        }
        finally
        {
            UnloadImage(picture);
        }
    }

    [Fact]
    public void ACameraDrawsOnlyItsLayersIntoItsTextureAndThePictureOutlivesIt()
    {
        using var window = GlWindow.OpenHidden(64, 64, "render targets");
        // Width and height differ, so mixing them up would move the sampled points.
        using var scene = new PortraitScene(96, 48);

        scene.Frame();
        AssertPortrait(scene, "while filming");

        scene.Portrait.GameObject.SetActive(false);
        scene.World.Destroy(scene.Red);
        // No camera films into the texture any more, so these frames must leave its last picture
        // as it was.
        scene.Frame();
        scene.Frame();
        AssertPortrait(scene, "after the camera and the model are gone");
    }

    [Fact]
    public void ARawImageShowsThePictureUprightOnTheScreen()
    {
        using var window = GlWindow.OpenHidden(64, 64, "raw image");
        using var scene = new PortraitScene(64, 64);
        var canvas = new GameObject("Skins", scene.World).AddComponent<Canvas>();
        var cell = new GameObject("Cell", scene.World);
        cell.Transform.SetParent(canvas.Transform, false);
        // The image fills the canvas, and texture and screen are both 64 by 64, so a texture pixel
        // from PixelOf is also the screen pixel.
        cell.AddComponent<RectTransform>().Stretch();
        cell.AddComponent<RawImage>().Texture = scene.Texture;
        string fonts = Path.Combine(ContentFolder.Resolve(), "fonts");
        using var fontSet = new FontSet(Path.Combine(fonts, "NotoSansCJKsc-Bold-Subset.ttf"), Path.Combine(fonts, "charset.txt"), 24);
        var ui = new UiRenderer(new TextDrawer(fontSet), scene.Renderer.Targets);
        Raylib_cs.Image screen = default;

        scene.Frame(() =>
        {
            ui.Draw(scene.World);
            // Raylib queues 2D drawing; without this flush the image might not be in the frame
            // buffer when it is read.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            screen = LoadImageFromScreen();
        });

        try
        {
            var (rx, ry) = scene.PixelOf(PortraitScene.RedAt);
            var (gx, gy) = scene.PixelOf(PortraitScene.GreenAt);
            Assert.True(IsRed(GetImageColor(screen, rx, ry)), $"the red cube is not at ({rx}, {ry}) on screen");
            Assert.True(IsBackground(GetImageColor(screen, gx, gy)), $"({gx}, {gy}) on screen is not the portrait's background");
        }
        finally
        {
            UnloadImage(screen);
        }
    }

    /// <summary>
    /// Out of line, so the test's stack frame holds no reference that would keep the dropped
    /// texture from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ShowThrowaway(GpuRenderTargets targets, World world) =>
        targets.Get(new RenderTexture("Dropped", 32, 32, world: world));

    [Fact]
    public void GpuTargetsGoWhenTheirTexturesAreReleasedOrCollected()
    {
        using var window = GlWindow.OpenHidden(64, 64, "target release");
        using var world = new World();
        using var targets = new GpuRenderTargets();
        var kept = new RenderTexture("Kept", 32, 32, world: world);
        var released = new RenderTexture("Released", 32, 32, world: world);
        uint keptId = targets.Get(kept).Id;
        targets.Get(released);
        ShowThrowaway(targets, world);
        Assert.Equal(3, targets.Count);

        released.Dispose();
        // Two ways for a texture to go are covered: one is disposed, the other is only unreachable
        // and needs a full collection before ReleaseUnused can tell.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        targets.ReleaseUnused();

        Assert.Equal(1, targets.Count);
        // An unchanged id means the target survived and was not made anew.
        Assert.Equal(keptId, targets.Get(kept).Id);
        // A disposed texture is refused, so it can't quietly gain a new target.
        Assert.Throws<ObjectDisposedException>(() => targets.Get(released));
    }
}
