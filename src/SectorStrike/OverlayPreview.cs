namespace SectorStrike;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Ui;

/// <summary>Shows the help or the pause overlay at start (--show-overlay), so it can be looked at without pressing keys or leaving the window.</summary>
public static class OverlayPreview
{
    public const string Help = "help";
    public const string Paused = "paused";

    public static IReadOnlyList<string> Names { get; } = [Help, Paused];

    /// <summary>The help opens as F1 opens it; the pause overlay only shows, the world goes on.</summary>
    public static void Open(World world, string overlay)
    {
        if (overlay == Help) world.FindObjectOfType<HelpOverlay>()!.Show();
        else world.FindObjectOfType<PauseOverlay>()!.Show(true);
    }
}
