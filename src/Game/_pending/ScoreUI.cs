// placeholder until its owner lands
using SectorStrike.Engine;

namespace SectorStrike.Game;

public sealed class ScoreUI : Component
{
    public void UpdateComboCounter(int comboCount, float timeUntilComboEnds) { }

    public void Hide() { }
}
