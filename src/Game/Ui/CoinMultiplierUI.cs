namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;

/// <summary>The coin multiplier widget the reward game raises.</summary>
public sealed class CoinMultiplierUI : Component
{
    public bool isShown;

    // The reward game that raises the multiplier arrives later; until then the widget only tracks being shown.
    public void UpdateCoinMultiplierText(int coinMultiplier) => isShown = true;
    public void Hide() => isShown = false;
}
