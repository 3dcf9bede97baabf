using System.Globalization;
using SectorStrike.Engine;

namespace SectorStrike.Game;

/// <summary>The coin counter of the level HUD.</summary>
public sealed class CoinsUI : Component
{
    public Text? coinCountText;

    protected override void Start() => UpdateCoinText();

    // The icon punch arrives with the level HUD; the count is already live.
    public void UpdateCoinText()
    {
        if (coinCountText != null) coinCountText.Content = CoinManager.GetCoinCount().ToString(CultureInfo.InvariantCulture);
    }
}
