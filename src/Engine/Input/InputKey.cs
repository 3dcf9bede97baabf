namespace SectorStrike.Engine.Input;

/// <summary>The keyboard keys the game reacts to, besides the back key.</summary>
public enum InputKey { F1, H }
