using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SectorStrike.Engine.Raylib;

/// <summary>Runs a world in a native window: reads mouse and Escape, steps the world, draws it.</summary>
public sealed class DesktopHost : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly RaylibAudioDevice? _audio;

    public DesktopHost(World world, int width, int height, string title)
    {
        World = world;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        _scene = new SceneRenderer();
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio != null) world.Audio = _audio;
        UpdateScreenSize();
    }

    public World World { get; }

    /// <summary>Draw calls of the last frame's scene pass.</summary>
    public int LastDrawCalls => _scene.DrawCalls;

    /// <summary>
    /// Runs until the window closes, <paramref name="maxFrames"/> frames have run, or the world
    /// asks to quit; writes the last frame to <paramref name="screenshotPath"/> when given.
    /// </summary>
    public void Run(long? maxFrames, string? screenshotPath, Func<bool>? quitRequested = null)
    {
        long frames = 0;
        while (!WindowShouldClose() && quitRequested?.Invoke() != true)
        {
            UpdateScreenSize();
            World.Input.SetPointer(GetMousePosition(), IsMouseButtonDown(MouseButton.Left));
            if (IsKeyPressed(KeyboardKey.Escape)) World.Input.PressBack();
            World.Frame(frames == 0 ? 1f / 60f : GetFrameTime());
            _audio?.Update();

            BeginDrawing();
            _scene.Draw(World);
            frames++;
            bool last = maxFrames.HasValue && frames >= maxFrames.Value;
            if (last && screenshotPath != null) SaveScreenshot(screenshotPath);
            EndDrawing();
            if (last) break;
        }
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        if (!saved) throw new IOException($"Could not write the screenshot to '{path}'.");
        Log.Info($"Screenshot written to {path}");
    }

    private void UpdateScreenSize()
    {
        World.Screen.Width = Math.Max(1, GetScreenWidth());
        World.Screen.Height = Math.Max(1, GetScreenHeight());
    }

    public void Dispose()
    {
        _scene.Dispose();
        _audio?.Dispose();
        CloseWindow();
    }
}
