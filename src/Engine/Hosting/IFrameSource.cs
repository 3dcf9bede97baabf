namespace SectorStrike.Engine.Hosting;

using SectorStrike.Engine.Scene;

/// <summary>Where the frame loop's frames come from and where they are shown: a fixed clock without a window, or a window's clock and devices.</summary>
public interface IFrameSource
{
    /// <summary>Measures the next frame and reads the devices; false when the run must end (e.g. the window was closed).</summary>
    bool TryBeginFrame(out FrameSample sample);

    /// <summary>Whether the player is away from the game (its window unfocused or minimised) as of the last <see cref="TryBeginFrame"/>.</summary>
    bool PlayerAway { get; }

    /// <summary>Shows the world as it stands after the frame, stepped or paused; <paramref name="lastFrame"/> on the run's last one.</summary>
    void EndFrame(World world, bool lastFrame);
}
