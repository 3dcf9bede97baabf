namespace SectorStrike.Engine.Hosting;

using System.Numerics;
using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Devices;
using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;

/// <summary>
/// Runs a world without a window through the frame loop: frames of a fixed length, a fixed screen
/// size, scripted pointer and key input, and a record of the sounds and vibrations played.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FixedFrames _frames;
    private readonly FrameLoop _loop;
    private Vector2 _pointer;
    private bool _held;

    /// <param name="world">An existing world to drive; a new one when null.</param>
    public HeadlessHost(int width = 540, int height = 960, float frameSeconds = 1f / 60f, World? world = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}x{height} must be positive.");
        _frames = new FixedFrames(frameSeconds);
        World = world ?? new World();
        _loop = new FrameLoop(World, _frames);
        World.Screen.Width = width;
        World.Screen.Height = height;
        Haptics = new RecordingHapticsDevice(World.Time);
        World.Haptics = Haptics;
        Audio = new RecordingAudioDevice(World.Time);
        World.Audio = Audio;
    }

    public World World { get; }
    public float FrameSeconds => _frames.FrameSeconds;
    public RecordingHapticsDevice Haptics { get; }
    public RecordingAudioDevice Audio { get; }
    public long FrameCount => World.Time.FrameCount;

    /// <summary>Runs <paramref name="frames"/> passes of the loop; while the player is away they leave the world unstepped.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _loop.RunOnce();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void PointerDown(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _held = true;
        World.Input.SetPointer(_pointer, true);
    }

    public void PointerMove(float x, float y)
    {
        _pointer = new Vector2(x, y);
        World.Input.SetPointer(_pointer, _held);
    }

    public void PointerUp(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _held = false;
        World.Input.SetPointer(_pointer, false);
    }

    public void PressBack() => World.Input.PressBack();

    public void PressKey(InputKey key) => World.Input.PressKey(key);

    /// <summary>Plays the player leaving the window (false) and coming back (true): the frames between pause the world, as on the desktop.</summary>
    public void SetFocus(bool focused) => _frames.PlayerAway = !focused;

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, and keeps holding.</summary>
    public void DragTo(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y);
            Step();
        }
    }

    public void Dispose() => World.Dispose();
}
