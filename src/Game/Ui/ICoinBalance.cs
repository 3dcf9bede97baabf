namespace SectorStrike.Game.Ui;

/// <summary>Where the coin counter reads the balance it shows; the coin bank answers.</summary>
public interface ICoinBalance
{
    int coinCount { get; }
}
