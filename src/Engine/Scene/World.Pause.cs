namespace SectorStrike.Engine.Scene;

/// <summary>
/// The host's pause (an unfocused or minimised window): the frame loop stops stepping the world,
/// so what must show meanwhile reacts to <see cref="PausedChanged"/> rather than in its updates.
/// </summary>
public sealed partial class World
{
    public bool IsPaused { get; private set; }

    /// <summary>Raised with the new value whenever <see cref="IsPaused"/> changes.</summary>
    public event Action<bool>? PausedChanged;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PausedChanged?.Invoke(paused);
    }
}
