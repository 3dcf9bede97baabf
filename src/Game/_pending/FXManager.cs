// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class FXManager : Component
{
    public void PlayDefaultSlowMotionEffect() => TimeScaleManager.Instance?.PlaySlowMotionEffect(0.2f, 0.5f, 0.1f, 0.1f);
}
