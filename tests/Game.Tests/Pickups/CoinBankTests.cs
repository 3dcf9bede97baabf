/*
 * Checks the coin balance: reading, earning, spending, affordability and the multiplier paid for
 * collected coins. CoinManager's static methods work on the saved count, while the multiplier
 * belongs to the bank instance in the CoinWorld. Tests set a balance first, then compare what
 * GetCoinCount reports with what the store holds, because the two may differ.
 */
namespace SectorStrike.Game.Tests.Pickups;

using SectorStrike.Engine.Devices;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Saves;

public sealed class CoinBankTests
{
    /// <summary>
    /// On the common channel the reported balance is a fixed number and any price is affordable,
    /// yet the stored 120 must stay untouched. Elsewhere the limit is exact: 120 coins pay for 120
    /// but not for 121.
    /// </summary>
    [Theory]
    [InlineData("desktop", 120, 120, false)]
    [InlineData("common", 120, CoinManager.CommonChannelCoinCount, true)]
    [InlineData("common", 0, CoinManager.CommonChannelCoinCount, true)]
    public void Balance_reads_the_saved_count_except_on_the_common_channel(string channel, int stored, int expected, bool affordsAnything)
    {
        using var coins = new CoinWorld(channel);
        CoinManager.SetCoinCount(stored);

        Assert.Equal(expected, CoinManager.GetCoinCount());
        Assert.Equal(stored, coins.StoredCoins);
        Assert.Equal(affordsAnything, CoinManager.CanAfford(500_000_000));
        Assert.True(CoinManager.CanAfford(stored));
        Assert.Equal(affordsAnything, CoinManager.CanAfford(stored + 1));
    }

    [Fact]
    public void A_negative_saved_balance_counts_as_no_coins()
    {
        using var coins = new CoinWorld();
        CoinManager.SetCoinCount(-50);

        Assert.Equal(0, CoinManager.GetCoinCount());
        Assert.True(CoinManager.CanAfford(0));
        Assert.False(CoinManager.CanAfford(1));
        // Earning starts from the zero that is reported and not from the stored -50, so the result
        // is 3 and not -47.
        CoinManager.EarnCoins(3);
        Assert.Equal(3, coins.StoredCoins);
    }

    [Fact]
    public void Earning_and_spending_write_the_saved_balance_at_once()
    {
        using var coins = new CoinWorld();
        CoinManager.SetCoinCount(10);
        CoinManager.EarnCoins(40);
        CoinManager.SpendCoins(15);

        Assert.Equal(35, CoinManager.GetCoinCount());
        // Opens a second store on the same folder, which proves that 10 + 40 - 15 = 35 has reached
        // the disk. The default of -1 makes a missing key fail the comparison.
        Assert.Equal(35, new FileSettingsStore(coins.Store.Folder).GetInt(Persistence.StringKeyForPersistenceKey(KeyForInt.CoinCount), -1));
        Assert.False(CoinManager.CanAfford(36));
        Assert.True(CoinManager.CanAfford(35));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Spending_plays_the_success_haptic_behind_the_switch(bool hapticOn, int expectedVibrations)
    {
        using var coins = new CoinWorld();
        HapticFeedback.On = hapticOn;
        CoinManager.SetCoinCount(100);
        CoinManager.EarnCoins(5);
        // Checked before spending, so that a vibration counted later can only come from
        // SpendCoins.
        Assert.Empty(coins.Host.Haptics.Played);

        CoinManager.SpendCoins(50);

        Assert.Equal(expectedVibrations, coins.Host.Haptics.Count(HapticKind.Medium));
        Assert.Equal(55, CoinManager.GetCoinCount());
    }

    [Fact]
    public void Earning_near_the_top_saturates_instead_of_turning_negative()
    {
        using var coins = new CoinWorld();
        // Adding 10 here would pass int.MaxValue and wrap to a negative number in plain int
        // arithmetic; the balance must stop at the maximum.
        CoinManager.SetCoinCount(int.MaxValue - 2);
        CoinManager.EarnCoins(10);
        Assert.Equal(int.MaxValue, CoinManager.GetCoinCount());
    }

    [Fact]
    public void Collected_coins_pay_the_multiplier_until_it_is_reset()
    {
        using var coins = new CoinWorld();
        var bank = coins.Bank;
        Assert.Equal(1, bank.coinMultiplier);

        bank.CollectCoin();
        bank.IncreaseCoinMultiplier(2);
        bank.CollectCoin();
        bank.IncreaseCoinMultiplier(3);
        bank.CollectCoin();
        // Increases add to the multiplier: it goes 1, then 1 + 2 = 3, then 3 + 3 = 6, and the
        // three coins pay 10 in total. After the reset a coin pays 1 again, giving 11.
        Assert.Equal(1 + 3 + 6, coins.StoredCoins);

        bank.ResetCoinMultiplier();
        bank.CollectCoin();
        Assert.Equal(1, bank.coinMultiplier);
        Assert.Equal(11, coins.StoredCoins);
    }
}
