namespace SectorStrike.Game.Platform;

/// <summary>A data folder the game cannot keep its progress in; the message names the folder and why.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
