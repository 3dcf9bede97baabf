namespace SectorStrike.Game.Platform;

/// <summary>How the desktop channel's videos behave, chosen with --ads.</summary>
public enum AdMode
{
    /// <summary>Every video is ready and plays to its end unless closed early.</summary>
    Ready,
    /// <summary>No video is ever ready; one opened anyway reports a non-zero result at once.</summary>
    None,
    /// <summary>Every video fails to load and reports a non-zero result.</summary>
    Fail,
    /// <summary>Videos play but never report their end.</summary>
    Hang,
}
