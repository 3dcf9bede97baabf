namespace SectorStrike.Tools.Shared;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;
using Color = SectorStrike.Engine.Core.Color;
using Material = SectorStrike.Engine.Rendering.Material;

/// <summary>
/// The developer pictures of figures in rows: a plain ground, a camera looking down at the
/// rows from afar (which flattens the perspective; fog would grey that out), and one frame
/// drawn in a window and written to a PNG with labels over it.
/// </summary>
internal static class LineupPicture
{
    public static void Stage(World world, Vector3 centre, float pitchDegrees, float distance, float fieldOfView)
    {
        world.Rendering.Settings.FogEnabled = false;
        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(60f, 1f, 40f);
        var floor = ground.AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Plane;
        floor.Material = new Material("Ground", new Color(0.42f, 0.5f, 0.42f));

        var cameraObject = new GameObject("Camera", world);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = new Color(0.2f, 0.24f, 0.3f);
        float pitch = pitchDegrees * MathF.PI / 180f;
        cameraObject.Transform.Position = centre + distance * new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        cameraObject.Transform.LookAt(centre);
    }

    /// <summary>Draws the world once with its labels, each centred on the screen point of its world position; answers the exit code.</summary>
    public static int Write(World world, int width, int height, string title, string path, IEnumerable<(Vector3 At, string Text)> labels, int fontSize)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is a display available? try xvfb-run)");
            return 2;
        }
        using var renderer = new SceneRenderer();
        BeginDrawing();
        renderer.Draw(world);
        var camera = world.Rendering.Cameras.First();
        foreach (var (at, text) in labels)
        {
            var screen = camera.WorldToScreenPoint(at);
            DrawText(text, (int)screen.X - MeasureText(text, fontSize) / 2, (int)screen.Y, fontSize, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        EndDrawing();
        CloseWindow();
        if (!saved)
        {
            Console.Error.WriteLine($"error: could not write '{path}'");
            return 2;
        }
        Console.WriteLine($"wrote {path}");
        return 0;
    }
}
