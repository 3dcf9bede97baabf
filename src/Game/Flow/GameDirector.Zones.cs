namespace SectorStrike.Game.Flow;

using SectorStrike.Game.Level;

/// <summary>The safe pads and the exit: the home screen while the player stands on a pad, checkpoints that only move forward.</summary>
public sealed partial class GameDirector
{
    public void PlayerEnteredHomeZone(HomeZone zone)
    {
        homeUI?.Show();
        homeUI?.upgradeGuidePanel?.UpdateUpgradeGuide(levelNo, failCount_forGuide);
        skillUI?.Hide();
        if (checkPointSectorIndex < zone.sectorIndex)
        {
            _checkPointPosition = zone.Transform.Position;
            checkPointSectorIndex = zone.sectorIndex;
            if (player != null)
            {
                player.hitPoints = 1f;
                player.UpdateMaterialColor();
            }
            fxManager?.PlayUpgradeFX();
            homeUI?.ShowCheckPointText();
        }
    }

    public void PlayerExitedHomeZone()
    {
        homeUI?.Hide();
        homeUI?.StopPushItem();
        skillUI?.Show();
    }

    public void PlayerEnteredExitZone() => ShowSuccessUI();

    public void ShowSuccessUI()
    {
        successUI?.Show();
        skillUI?.Reset();
    }
}
