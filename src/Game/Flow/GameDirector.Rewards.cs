namespace SectorStrike.Game.Flow;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

/// <summary>The winning road: the reward game, the end chests and the exit rising, with the level advanced on the way.</summary>
public sealed partial class GameDirector
{
    /// <summary>The last enemy fell: play goes on into the reward game in the last sector.</summary>
    public void LevelCompleted()
    {
        Log.Info($"Level {levelNo} completed");
        sectorManager?.CreateRewardTargets(levelNo);
        sectorManager?.CreateRewardBallStand();
        if (player != null)
        {
            player.hitPoints = 1f;
            player.UpdateMaterialColor();
        }
        audioManager?.PlayLevelComplete();
        fxManager?.PlayDefaultSlowMotionEffect();
        fxManager?.PlayCelebrationFX();
        cameraFollow?.ZoomOutForRewardGame();
        inputHintManager?.StartTargetGuide();
        skillUI?.Hide();
        skillManager?.StopSkills();
        failCount_forSkill = 0;
        failCount_forGuide = 0;
    }

    public void RewardTargetHit(int targetMultiplier)
    {
        coinManager?.IncreaseCoinMultiplier(targetMultiplier);
        timeScaleManager?.PlaySlowMotionEffect(0.2f, 0.5f, 0.025f, 0.1f);
    }

    public void PlayerAttackHitsRewardBall(RewardBall rewardBall) => rewardBall.GetComponentInParent<RewardBallStand>()?.ExitScene();

    /// <summary>The ball left the stand: the end chests fall, the level counts as won and the next one is stored.</summary>
    public void RewardGameEnded()
    {
        cameraFollow?.RestoreDefaultOffsetValues();
        sectorManager?.RemoveRewardTargets();
        sectorManager?.DropRewardChests(DetermineEndChestCount(levelNo));
        if (optionsManager is not { forceOpeningChests: true }) sectorManager?.CreateLevelExit(false);
        _loseStreak = 0;
        World.GetService<IPublisherService>()?.GameFinished(true, DefeatedScore, levelNo.ToString(CultureInfo.InvariantCulture), null);
        audioManager?.PlayLevelComplete();
        fxManager?.PlayCelebrationFX();
        fxManager?.PlayLevelCompleteFX();
        int completedLevel = levelNo;
        ShowWeaponProgress(completedLevel);
        Require(levelManager, nameof(levelManager)).IncrementLevel();
        AdsManager.OnLevelClear(completedLevel);
        inputHintManager?.ResetTutorial();
    }

    private void ShowWeaponProgress(int completedLevel)
    {
        if (weaponManager?.WeaponProgressForLevel(completedLevel) is not { weapon: { } weapon } progress) return;
        weaponProgressUI?.Show(weapon, progress.newUnlock, progress.progress);
        if (progress.progress != 1f || !weapon.needRVUnlock || weaponGotPopUpPanel == null) return;
        weaponGotPopUpPanel.Init(weapon);
        weaponGotPopUpPanel.Show();
    }

    /// <summary>With chests to be opened before the way out, every end chest opened raises an exit.</summary>
    public void PlayerOpenedEndChest()
    {
        if (optionsManager is { forceOpeningChests: true }) sectorManager?.CreateLevelExit(true);
    }
}
