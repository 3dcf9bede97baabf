namespace SectorStrike;

/// <summary>Something outside the game stops the run before it starts, such as a path it cannot write or a missing display; the message is one line.</summary>
public sealed class LaunchException(string message) : Exception(message);
