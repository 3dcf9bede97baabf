namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>Runs a world in a native window: reads mouse and Escape, steps the world, draws it.</summary>
public sealed class DesktopHost : IDisposable
{
    private const string FontFile = "fonts/NotoSansCJKsc-Bold-Subset.ttf";
    private const string CharsetFile = "fonts/charset.txt";

    /// <summary>The files the window reads from the content folder, relative to it.</summary>
    public static IReadOnlyList<string> ContentFiles { get; } = [FontFile, CharsetFile];
    // Atlas sizes: text draws from the smallest at least as large as it, so small labels stay sharp.
    private static readonly int[] FontSizes = [24, 48, 96];

    private readonly SceneRenderer _scene;
    private readonly FontSet _fonts;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioDevice? _audio;

    /// <param name="contentFolder">The data assets folder holding the font.</param>
    public DesktopHost(World world, int width, int height, string title, string contentFolder)
    {
        World = world;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        _scene = new SceneRenderer();
        _fonts = new FontSet(Path.Combine(contentFolder, FontFile), Path.Combine(contentFolder, CharsetFile), FontSizes);
        _ui = new UiRenderer(new TextDrawer(_fonts), _scene.Targets);
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio != null) world.Audio = _audio;
        UpdateScreenSize();
    }

    public World World { get; }

    /// <summary>When false the mouse and keyboard are ignored, so a replayed script alone drives the input.</summary>
    public bool ReadsDevices { get; set; } = true;

    /// <summary>Draw calls of the last frame's scene passes, into textures and to the screen.</summary>
    public int LastDrawCalls => _scene.DrawCalls;

    /// <summary>
    /// Runs until the window closes, <paramref name="maxFrames"/> frames have run, or the world
    /// asks to quit; writes the last frame to <paramref name="screenshotPath"/> when given.
    /// </summary>
    public void Run(long? maxFrames, string? screenshotPath, IFrameHooks? hooks = null, Func<bool>? quitRequested = null)
    {
        long frames = 0;
        var pace = new FramePace();
        while (!WindowShouldClose() && quitRequested?.Invoke() != true)
        {
            UpdateScreenSize();
            Vector2 pointer = GetMousePosition();
            bool held = IsMouseButtonDown(MouseButton.Left);
            bool back = IsKeyPressed(KeyboardKey.Escape);
            float dt = frames == 0 ? 1f / 60f : GetFrameTime();
            if (ReadsDevices)
            {
                World.Input.SetPointer(pointer, held);
                if (back) World.Input.PressBack();
            }
            if (hooks != null) dt = hooks.BeforeFrame(frames, dt, pointer, held, back);
            World.Frame(dt);
            hooks?.AfterFrame(frames);
            _audio?.Update();

            BeginDrawing();
            _scene.Draw(World);
            _ui.Draw(World);
            frames++;
            bool last = maxFrames.HasValue && frames >= maxFrames.Value;
            if (last && screenshotPath != null) SaveScreenshot(screenshotPath);
            EndDrawing();
            pace.FrameEnded();
            if (last) break;
        }
        Log.Info($"Drew {frames} frames, {pace.Describe()}; the last drew {LastDrawCalls} meshes and sprites");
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
        _fonts.Dispose();
        _audio?.Dispose();
        CloseWindow();
    }
}
