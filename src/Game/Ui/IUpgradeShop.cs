namespace SectorStrike.Game.Ui;

/// <summary>What the home screen's upgrade buttons and guide need from the upgrade levels: their states, and the two ways to raise them.</summary>
public interface IUpgradeShop
{
    UpgradeState AttackUpgradeState();
    UpgradeState DefenseUpgradeState();

    /// <summary>Spends the price of the next attack level when the coins are there; answers whether it did.</summary>
    bool BuyAttackUpgrade();

    /// <summary>Spends the price of the next defence level when the coins are there; answers whether it did.</summary>
    bool BuyDefenseUpgrade();

    /// <summary>Raises the attack level by one for nothing, after a watched video.</summary>
    void RewardAttackUpgrade();

    /// <summary>Raises the defence level by one for nothing, after a watched video.</summary>
    void RewardDefenseUpgrade();
}
