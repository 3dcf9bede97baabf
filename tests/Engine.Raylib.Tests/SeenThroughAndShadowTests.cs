/*
 * Renders small scenes of unlit boxes with the real scene renderer and reads back single pixels at
 * points given in world space. Both tests go the same way: build the world, let Film step and draw
 * one frame, then let Pixel project a point through the camera and look up its colour. Fog is off
 * and the boxes are unlit, so a colour read back is the material's own unless a tint or a shadow
 * changed it.
 */
namespace SectorStrike.Engine.Raylib.Tests;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>
/// The silhouette of a tinted mesh shows where something hides it and nowhere else, and a blob
/// shadow darkens the floor under its object until the object rises out of reach.
/// </summary>
[Collection(GlWindow.Collection)]
public sealed class SeenThroughAndShadowTests
{
    private const int Size = 120;
    /// <summary>
    /// A sample that missed every box would read about (51, 102, 230), which fails the checks for
    /// red, for grey and for the white floor.
    /// </summary>
    private static readonly Color Sky = new(0.2f, 0.4f, 0.9f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tinted_mesh_shows_through_what_hides_it_and_looks_as_ever_where_it_is_in_sight(bool tinted)
    {
        using var window = GlWindow.OpenHidden(Size, Size, "seen through");
        using var host = new HeadlessHost(Size, Size);
        var world = host.World;
        world.Rendering.Settings.FogEnabled = false;
        var camera = Camera(world, new Vector3(0f, 0f, -6f), Vector3.Zero);
        // The red box stands behind the grey one, its left half hidden.
        var hidden = Box(world, "Red", new Vector3(0.6f, 0f, 2f), new Vector3(1.2f), Red);
        Box(world, "Grey", Vector3.Zero, new Vector3(1.2f, 3f, 0.5f), Grey);
        if (tinted) hidden.SeenThroughTint = Color.White;
        using var renderer = new SceneRenderer();

        var picture = Film(host, renderer);
        try
        {
            // Seen from z = -6, the grey box's front edge (x = 0.6 at 5.75 units) hides everything
            // up to x = 0.6 * 8 / 5.75, about 0.83, at z = 2. So x = 0.25 is hidden and x = 1.05
            // is in sight; the third point lies on the grey box with no red behind it.
            var behind = Pixel(picture, camera, new Vector3(0.25f, 0f, 2f));
            var inSight = Pixel(picture, camera, new Vector3(1.05f, 0f, 2f));
            var occluderOnly = Pixel(picture, camera, new Vector3(-0.45f, 1f, 0f));
            Assert.True(inSight.R > 200 && inSight.G < 40, $"the red box's visible part is {inSight}");
            // Grey of 0.4 reads back as about 102 in each channel.
            Assert.True(occluderOnly.R == occluderOnly.G && occluderOnly.R < 130, $"the grey box alone is {occluderOnly}");
            // Green is the telling channel: the red box has none, so red merely showing through
            // could not raise it above the grey's 102, but the white tint can. Without a tint the
            // hidden part must match the plain grey exactly.
            if (tinted)
                Assert.True(behind.G > occluderOnly.G + 30, $"the hidden part {behind} does not show through the grey {occluderOnly}");
            else
                Assert.Equal(occluderOnly, behind);
        }
        finally
        {
            UnloadImage(picture);
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    public void A_blob_shadow_darkens_the_floor_under_its_object_until_it_rises_too_high(float height, bool darkened)
    {
        using var window = GlWindow.OpenHidden(Size, Size, "blob shadow");
        using var host = new HeadlessHost(Size, Size);
        var world = host.World;
        world.Rendering.Settings.FogEnabled = false;
        // The tiny offset in z keeps the view from being exactly vertical, where the usual up axis
        // would give the camera no defined roll.
        var camera = Camera(world, new Vector3(0f, 8f, -0.01f), Vector3.Zero);
        // Centred at -0.5 and 1 high, so its top is at y = 0, where both samples are taken.
        Box(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), Color.White);
        // The caster gets no box, so nothing but its shadow can change the floor's colour, even at
        // height 10, above the camera.
        var caster = new GameObject("Caster", world);
        caster.Transform.Position = new Vector3(0f, height, 0f);
        var shadow = BlobShadow.AddTo(caster, 1f);
        shadow.Opacity = 0.6f;
        using var renderer = new SceneRenderer();

        var picture = Film(host, renderer);
        try
        {
            var under = Pixel(picture, camera, new Vector3(0f, 0f, 0f));
            var away = Pixel(picture, camera, new Vector3(3f, 0f, 3f));
            Assert.Equal(255, away.R);
            // Black laid over white at opacity 0.6 would leave 255 * 0.4 = 102, well under the
            // limit of 140. Out of reach, the floor must equal the unshadowed sample exactly, not
            // just come close.
            if (darkened) Assert.True(under.R < 140, $"the floor under the caster is {under}");
            else Assert.Equal(away, under);
        }
        finally
        {
            UnloadImage(picture);
        }
    }

    /// <summary>
    /// Reads the picture before EndDrawing swaps the buffers. The caller owns the image and must
    /// unload it.
    /// </summary>
    private static Raylib_cs.Image Film(HeadlessHost host, SceneRenderer renderer)
    {
        host.Step();
        BeginDrawing();
        renderer.Draw(host.World);
        var picture = LoadImageFromScreen();
        EndDrawing();
        return picture;
    }

    /// <summary>
    /// Works because the host's screen and the window have the same size, so the projected point is
    /// already a picture pixel; the fraction is cut off.
    /// </summary>
    private static Raylib_cs.Color Pixel(Raylib_cs.Image picture, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return GetImageColor(picture, (int)p.X, (int)p.Y);
    }

    private static Camera Camera(World world, Vector3 at, Vector3 lookAt)
    {
        var camera = new GameObject("Main", world).AddComponent<Camera>();
        camera.Transform.Position = at;
        camera.Transform.LookAt(lookAt);
        camera.BackgroundColor = Sky;
        return camera;
    }

    private static MeshRenderer Box(World world, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = new Material(name, color, ShaderKind.Unlit);
        return renderer;
    }
}
