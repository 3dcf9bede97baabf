namespace SectorStrike.Game.Pickups;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Ui;

/// <summary>
/// The coin bank. The balance is the saved <see cref="KeyForInt.CoinCount"/>, read and written on
/// every operation; the multiplier lives for one level.
/// </summary>
public sealed class CoinManager : Component, ICoinBank
{
    /// <summary>What the "common" channel always shows, so every price there is affordable.</summary>
    public const int CommonChannelCoinCount = 999999999;

    public CoinsUI? coinsUI;
    public CoinMultiplierUI? coinMultiplierUI;
    public int coinMultiplier = 1;

    int ICoinBalance.coinCount => GetCoinCount();

    void ICoinBank.SetCoinCount(int coinCount) => SetCoinCount(coinCount);

    public void CollectCoin()
    {
        EarnCoins(coinMultiplier);
        UpdateCoinText();
    }

    public void ResetCoinMultiplier()
    {
        coinMultiplier = 1;
        coinMultiplierUI?.Hide();
    }

    public void IncreaseCoinMultiplier(int coinMultiplierIncrease)
    {
        coinMultiplier += coinMultiplierIncrease;
        coinMultiplierUI?.UpdateCoinMultiplierText(coinMultiplier);
    }

    public void UpdateCoinText() => coinsUI?.UpdateCoinText();

    /// <summary>A negative stored balance (an edited or foreign save) counts as none: the bank never shows a debt.</summary>
    public static int GetCoinCount() =>
        Constant.IsCommonChannel() ? CommonChannelCoinCount : Math.Max(0, Persistence.GetInt(KeyForInt.CoinCount));

    public static void SetCoinCount(int coinCount) => Persistence.SetInt(KeyForInt.CoinCount, coinCount);

    public static void EarnCoins(int earnedCoinCount) =>
        // Saturates rather than wrapping into a negative balance.
        SetCoinCount((int)Math.Min((long)GetCoinCount() + earnedCoinCount, int.MaxValue));

    /// <summary>Does not check the balance: callers ask <see cref="CanAfford"/> first.</summary>
    public static void SpendCoins(int spentCoinCount)
    {
        SetCoinCount(GetCoinCount() - spentCoinCount);
        HapticFeedback.Success();
    }

    /// <summary>Pays for a purchase and saves what it bought in the same flush: the coins are never gone without it.</summary>
    public static void SpendCoinsOn(int spentCoinCount, KeyForInt bought, int boughtValue)
    {
        Persistence.SetInts(KeyForInt.CoinCount, GetCoinCount() - spentCoinCount, bought, boughtValue);
        HapticFeedback.Success();
    }

    public static bool CanAfford(int coinCount) => GetCoinCount() >= coinCount;
}
