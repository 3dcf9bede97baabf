namespace SectorStrike.Engine.Hosting;

using SectorStrike.Engine.Input;

public sealed partial class HeadlessHost
{
    /// <summary>The key goes down; the next frame sees it pressed.</summary>
    public void PressKey(InputKey key) => World.Input.PressKey(key);
}
