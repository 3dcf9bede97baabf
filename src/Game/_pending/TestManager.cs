// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class TestManager : Component
{
    /// <summary>
    /// Independent of playerSize: setting the value does not turn its switch on, or the reverse.
    /// </summary>
    public bool overridePlayerSize { get; set; }
    public float playerSize { get; set; } = 1f;
    public bool overridePlayerSpeed { get; set; }
    public float playerSpeed { get; set; } = 10f;
}
