namespace SectorStrike.Engine.Raylib;

/// <summary>What a frame does about the window's close button.</summary>
public enum CloseAction { None, Back, Close }

/// <summary>
/// The window's close button is the phone's back key, so the game's exit pop-up asks before the
/// run ends. A second press before the player clicked again closes at once: the pop-up is still
/// up, or the game showed none. A press closes at once too while nobody could answer a pop-up:
/// a script or the bot drives the input, or the player is away and the game paused.
/// </summary>
public sealed class CloseButton
{
    private bool _askedOnce;

    /// <param name="closePressed">The close button was pressed since the last frame.</param>
    /// <param name="nobodyToAsk">A script or the bot drives the input, or the player is away and the game stands still.</param>
    /// <param name="playerClicked">The pointer went down since the last frame: the player answered what was shown.</param>
    public CloseAction Decide(bool closePressed, bool nobodyToAsk, bool playerClicked)
    {
        if (playerClicked) _askedOnce = false;
        if (!closePressed) return CloseAction.None;
        if (nobodyToAsk || _askedOnce) return CloseAction.Close;
        _askedOnce = true;
        return CloseAction.Back;
    }
}
