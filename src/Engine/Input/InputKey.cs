namespace SectorStrike.Engine.Input;

/// <summary>
/// Keys a game may read besides the back key, which has its own API. A host maps its keyboard
/// onto these; a new key is added here and in that map.
/// </summary>
public enum InputKey
{
    F1,
    H,
}
