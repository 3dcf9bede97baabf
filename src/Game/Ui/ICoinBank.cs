namespace SectorStrike.Game.Ui;

/// <summary>The coin bank as the debug panel sets it: the balance is replaced and saved.</summary>
public interface ICoinBank : ICoinBalance
{
    void SetCoinCount(int coinCount);
}
