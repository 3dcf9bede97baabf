namespace SectorStrike;

using SectorStrike.Game.Content;
using SectorStrike.Game.Platform;
using SectorStrike.Replay;

/// <summary>Which failures are the input's or the machine's fault, told in one line with exit code 2, rather than a crash of the game.</summary>
public static class LaunchFailures
{
    // A missing folder, a full disk or a file the run may not write count as the machine's, like bad input.
    public static bool IsBadInput(Exception e) =>
        e is InputScriptException or ContentException or DataFolderException or LaunchException or InvalidDataException
            or IOException or UnauthorizedAccessException;
}
