/*
 * Draws one scene of 400 meshes through two cameras with the same view, one to the screen and one
 * into a texture, and compares the two pictures pixel by pixel. The scene runs for enough frames
 * that still meshes can be batched, and both pictures come from the last of them. A second part
 * draws once more without the texture camera and counts draws, so that equal pictures can't pass
 * merely because no batching took place.
 */
namespace SectorStrike.Engine.Raylib.Tests;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>
/// The screen pass bakes still meshes into batches and leaves out what fog hides; a camera
/// drawing into a texture does neither. Filming one scene both ways must give one picture.
/// </summary>
[Collection(GlWindow.Collection)]
public sealed class BatchedPictureTests
{
    private const int Size = 160;
    // Well past the passes a mesh must keep still before it is batched.
    private const int Frames = 45;
    private static readonly Color Sky = new(0.7f, 0.8f, 0.95f);

    [Fact]
    public void BatchedAndFogCulledScreenPassDrawsThePictureOfTheUnbatchedPass()
    {
        using var window = GlWindow.OpenHidden(Size, Size, "batched picture");
        using var host = new HeadlessHost(Size, Size);
        var world = host.World;
        // Fog and background share one colour, so a mesh wholly lost in fog looks like empty sky
        // and leaving it out can't change the picture.
        world.Rendering.Settings.FogColor = Sky;
        world.Rendering.Settings.FogStart = 10f;
        // The cameras stand at (0, 12, -20) and boxes reach z = 70, so along the middle of the
        // view those beyond about z = 18 are more than 40 units away.
        world.Rendering.Settings.FogEnd = 40f;
        var main = Camera(world, "Main");
        using var texture = new RenderTexture("Unbatched", Size, Size, 24, world: world);
        var unbatched = Camera(world, "Unbatched");
        unbatched.TargetTexture = texture;
        var spinning = AddBoxes(world);
        using var renderer = new SceneRenderer();

        Raylib_cs.Image screen = default;
        for (int frame = 0; frame <= Frames; frame++)
        {
            // Turned before every step, so these meshes are never still for two frames in a row.
            foreach (var box in spinning) box.Rotate(new Vector3(0f, 7f, 3f));
            host.Step();
            BeginDrawing();
            renderer.Draw(world);
            // Read before EndDrawing, which swaps the buffers.
            if (frame == Frames) screen = LoadImageFromScreen();
            EndDrawing();
        }
        var film = LoadImageFromTexture(renderer.Targets.Get(texture).Texture);
        // A render texture is stored bottom row first; the flip lines its rows up with the
        // screen's.
        ImageFlipVertical(ref film);
        try
        {
            int differing = 0;
            for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var a = GetImageColor(screen, x, y);
                var b = GetImageColor(film, x, y);
                // A pixel differs when its worst channel is off by more than 3 of 255, which lets
                // rounding pass.
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 3) differing++;
            }
            // Allows 25600 / 500 = 51 pixels, such as a few along mesh edges.
            Assert.True(differing <= Size * Size / 500, $"{differing} of {Size * Size} pixels differ between the batched and the unbatched picture");
            Assert.True(world.Rendering.VisibleRenderers.Count > 100, "the camera saw too little to tell");
            // With the texture camera off, the next Draw serves the screen alone, and so does its
            // draw count.
            unbatched.GameObject.SetActive(false);
            host.Step();
            BeginDrawing();
            renderer.Draw(world);
            EndDrawing();
            int screenDraws = renderer.DrawCalls;
            Assert.True(screenDraws < world.Rendering.VisibleRenderers.Count, $"the screen pass made {screenDraws} draws for {world.Rendering.VisibleRenderers.Count} visible meshes: nothing was batched");
        }
        finally
        {
            UnloadImage(screen);
            UnloadImage(film);
        }
    }

    private static Camera Camera(World world, string name)
    {
        var camera = new GameObject(name, world).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 25f));
        camera.BackgroundColor = Sky;
        return camera;
    }

    /// <summary>
    /// Boxes, spheres and a vertex-coloured mesh in three materials, turned and stretched, many
    /// of them past the fog's end; every fourth keeps turning, so it is never batched. Returns those.
    /// </summary>
    private static List<Transform> AddBoxes(World world)
    {
        var spinning = new List<Transform>();
        // A fixed seed places the boxes alike in every run.
        var random = new RandomSource(5);
        var painted = new MeshBuilder().Box(Vector3.Zero, Vector3.One, new Color(0.2f, 0.9f, 0.3f)).Build("Painted");
        Material[] materials = [new("Stone", new Color(0.6f, 0.55f, 0.5f)), new("Paint", Color.White), new("Unlit", new Color(0.9f, 0.3f, 0.2f), ShaderKind.Unlit)];
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject($"Box {i}", world);
            go.Transform.Position = new Vector3(random.Range(-30f, 30f), random.Range(-2f, 2f), random.Range(-5f, 70f));
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6f), random.Range(0f, 6f), random.Range(0f, 6f));
            go.Transform.LocalScale = new Vector3(random.Range(0.5f, 3f), random.Range(0.5f, 3f), random.Range(0.5f, 3f));
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = (i % 3) switch { 0 => Primitives.Cube, 1 => Primitives.Sphere, _ => painted };
            // Mesh and material both go by i modulo 3, so they come in fixed pairs: cubes in
            // Stone, spheres in Paint, the painted mesh in Unlit. Every fourth box turns, 100 in
            // all, and since 4 and 3 share no factor the turning ones include all three pairs.
            r.Material = materials[i % materials.Length];
            if (i % 4 == 0) spinning.Add(go.Transform);
        }
        return spinning;
    }
}
