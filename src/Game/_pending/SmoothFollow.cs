// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class SmoothFollow : Component
{
    public float directionOffsetDegree;
    public bool directionOffsetDisabled;
}
