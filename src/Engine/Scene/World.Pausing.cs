namespace SectorStrike.Engine.Scene;

/// <summary>Whether the host holds the world still, e.g. while the player is away from its window.</summary>
public sealed partial class World
{
    /// <summary>Set by the frame loop before the frame is drawn; a paused world is not stepped but still drawn.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with the new state when <see cref="IsPaused"/> changes, before that frame is drawn.</summary>
    public event Action<bool>? PausedChanged;

    internal void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        PausedChanged?.Invoke(paused);
    }
}
