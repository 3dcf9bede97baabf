// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class OptionsManager : Component
{
    public float comboPreservationDuration = 3f;
}
