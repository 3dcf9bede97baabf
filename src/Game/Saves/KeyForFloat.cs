namespace SectorStrike.Game.Saves;

/// <summary>Saved floats; the stored key is "KEY_FLOAT_" + the member's name. None are saved yet.</summary>
public enum KeyForFloat
{
}
