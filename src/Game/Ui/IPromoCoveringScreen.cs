namespace SectorStrike.Game.Ui;

/// <summary>A screen that keeps the promotional video hidden while it shows, so nothing else may bring the video back then.</summary>
public interface IPromoCoveringScreen
{
    bool isShowing { get; }
}
