namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using System.Text;
using Raylib_cs;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>
/// The frame source of a native window: the window's clock, mouse and keys, focus as the player's
/// presence, and the picture drawn after each frame. F11 and Alt+Enter switch fullscreen, F12
/// saves a screenshot; typing goes to the focused text field. The close button acts as the back key (see <see cref="CloseButton"/>); Esc
/// never closes the window by itself.
/// </summary>
public sealed class DesktopHost : IFrameSource, IDisposable
{
    // Atlas sizes: text draws from the smallest at least as large as it, so small labels stay sharp.
    private static readonly int[] FontSizes = [24, 48, 96];

    private static readonly (KeyboardKey Device, InputKey Key)[] GameKeys = [(KeyboardKey.F1, InputKey.F1), (KeyboardKey.H, InputKey.H)];

    private readonly DesktopSettings _settings;
    private readonly SceneRenderer _scene;
    private readonly FontSet _fonts;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioDevice? _audio;
    private readonly List<InputKey> _keysPressed = [];
    private readonly StringBuilder _typed = new();
    private bool _firstFrame = true;
    private bool _screenshotWanted;
    private readonly FramePace _pace = new();
    private readonly CaptureScratch _captureScratch = new();
    private long _framesDrawn;
    private readonly CloseButton _closeButton = new();

    public DesktopHost(World world, DesktopSettings settings)
    {
        World = world;
        _settings = settings;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        _captureScratch.OpenWindowInside(() => InitWindow(settings.Width, settings.Height, settings.Title));
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        _scene = new SceneRenderer();
        _fonts = new FontSet(settings.FontFile, settings.CharsetFile, FontSizes);
        _ui = new UiRenderer(new TextDrawer(_fonts), _scene.Targets);
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio != null) world.Audio = _audio;
        if (settings.StartFullscreen) ToggleBorderlessWindowed();
        UpdateScreenSize();
    }

    public World World { get; }

    /// <summary>Raised with the new state after F11 or Alt+Enter switched fullscreen on or off.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Where the run's last frame is written, e.g. for <c>--screenshot</c>; null writes none.</summary>
    public string? LastFrameScreenshot { get; init; }

    /// <summary>
    /// Whether a script or the bot drives the input; the close button then closes at once, as
    /// no player is there to answer the exit pop-up.
    /// </summary>
    public bool InputScripted { get; init; }

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool PlayerAway => !IsWindowFocused() || IsWindowMinimized();

    /// <summary>Draw calls of the last frame's scene passes, into textures and to the screen.</summary>
    public int LastDrawCalls => _scene.DrawCalls;

    public bool TryBeginFrame(out FrameSample sample)
    {
        var close = _closeButton.Decide(WindowShouldClose(), InputScripted || PlayerAway, IsMouseButtonPressed(MouseButton.Left));
        if (close == CloseAction.Close)
        {
            Log.Info("The window's close button ends the run.");
            sample = default;
            return false;
        }
        HandleWindowKeys();
        UpdateScreenSize();
        _keysPressed.Clear();
        foreach (var (device, key) in GameKeys)
            if (IsKeyPressed(device)) _keysPressed.Add(key);
        var devices = new DeviceInput(GetMousePosition(), IsMouseButtonDown(MouseButton.Left), IsKeyPressed(KeyboardKey.Escape) || close == CloseAction.Back, _keysPressed)
        {
            TypedText = TypedSinceLastFrame(),
            // Held down, the key repeats as a phone's keyboard does.
            BackspacePressed = IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace),
            // Alt+Enter is the fullscreen switch.
            EnterPressed = !IsAltDown() && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)),
        };
        // The first frame has no previous one to measure.
        sample = new FrameSample(_firstFrame ? 1f / 60f : GetFrameTime(), devices);
        _firstFrame = false;
        return true;
    }

    public void EndFrame(World world, bool lastFrame)
    {
        _audio?.Update();
        BeginDrawing();
        _scene.Draw(world);
        _ui.Draw(world);
        if (_screenshotWanted) SaveKeyScreenshot(world.Time.FrameCount);
        if (lastFrame && LastFrameScreenshot != null) SaveScreenshot(LastFrameScreenshot);
        _screenshotWanted = false;
        EndDrawing();
        _pace.FrameEnded();
        _framesDrawn++;
    }

    /// <summary>
    /// Draws a scene the frame loop does not step, such as the start-up scene while the main one
    /// is built, and writes the picture to <paramref name="screenshot"/> when given.
    /// </summary>
    public void ShowStill(World world, string? screenshot = null)
    {
        world.Screen.Width = Math.Max(1, GetScreenWidth());
        world.Screen.Height = Math.Max(1, GetScreenHeight());
        BeginDrawing();
        _scene.Draw(world);
        _ui.Draw(world);
        if (screenshot != null) SaveScreenshot(screenshot);
        EndDrawing();
    }

    private static bool IsAltDown() => IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>The characters the keyboard typed since the last frame, in order.</summary>
    private string TypedSinceLastFrame()
    {
        _typed.Clear();
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());
        return _typed.Length == 0 ? "" : _typed.ToString();
    }

    private void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11) || (IsAltDown() && IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleBorderlessWindowed();
            FullscreenChanged?.Invoke(IsFullscreen);
        }
        if (IsKeyPressed(KeyboardKey.F12)) RequestScreenshot();
    }

    /// <summary>Saves the next picture drawn into the screenshot folder, as F12 does.</summary>
    public void RequestScreenshot() => _screenshotWanted = true;

    /// <summary>A picture the player asked for must not end the game when the disk refuses it.</summary>
    private void SaveKeyScreenshot(long frame)
    {
        try
        {
            SaveScreenshot(ScreenshotFiles.NextFree(_settings.ScreenshotFolder, _settings.ScreenshotPrefix, frame));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save a screenshot in '{_settings.ScreenshotFolder}': {e.Message}");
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
        Log.Info($"Drew {_framesDrawn} frames, {_pace.Describe()}; the last drew {LastDrawCalls} meshes and sprites");
        _scene.Dispose();
        _fonts.Dispose();
        _audio?.Dispose();
        CloseWindow();
        _captureScratch.Dispose();
    }
}
