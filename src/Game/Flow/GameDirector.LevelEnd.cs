/*
 * Carries play out of a level, either on to the next one after a win or back into the same one
 * after a knock-out. RewardGameEnded has already advanced the level number when
 * ContinueToNextLevel closes the cover and lets a coroutine run SetUpLevel. A knocked player gets
 * the revive screen if a video is ready, else the fail screen; AcceptRevive resumes on the spot,
 * while GameOver restarts through SetUpLevel. Cover fades and set-up delays are separate timers
 * that depend on each other's lengths.
 */
namespace SectorStrike.Game.Flow;

using System.Collections;
using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tuning;

/// <summary>The two roads out of a level: on to the next one after a win, and a knock-out's revive or restart.</summary>
public sealed partial class GameDirector
{
    public const float KnockOutScreenDelay = 0.75f;
    public const float RefusedReviveDelay = 0.25f;
    /// <summary>
    /// Longer than CoverFadeDuration by 0.05 s, so the cover has time to close before SetUpLevel
    /// swaps the level behind it.
    /// </summary>
    public const float NextLevelSetUpDelay = 0.3f;
    public const float ReviveExplosionStrength = 1.5f;
    public const float CoverFadeDuration = 0.25f;
    public const float GameOverCoverFade = 0.2f;

    public void ContinueToNextLevel()
    {
        _gameState = GameState.Transitioning;
        // With this flag set SetUpLevel can build the level entrance, which a restart does
        // without; the zeroed checkpoint puts the player back at the start.
        _hasJustEnteredLevel = true;
        _checkPointPosition = Vector3.Zero;
        checkPointSectorIndex = 0;
        coinManager?.ResetCoinMultiplier();
        weaponProgressUI?.Hide();
        if (coverCanvasGroup != null && coverImage != null)
        {
            coverImage.Color = ThemeBackground;
            coverCanvasGroup.TweenFade(1f, CoverFadeDuration).OnComplete(CoverClosedForNextLevel);
        }
        else CoverClosedForNextLevel();
        StartCoroutine(TransitionForLevelSetUp(NextLevelSetUpDelay));
    }

    private void CoverClosedForNextLevel()
    {
        fxManager?.StopLevelCompleteFX();
        if (optionsManager is { fsTiming: FSTiming.OnLevelExit })
            World.GetService<IPublisherService>()?.ShowInterstitial(null, false, null);
    }

    private IEnumerator TransitionForLevelSetUp(float delay)
    {
        yield return new WaitForSeconds(delay);
        SetUpLevel();
        if (coverCanvasGroup == null || coverImage == null) yield break;
        // Read after SetUpLevel has updated the theme, so the cover shifts to the new level's
        // background colour while it clears.
        coverImage.TweenColor(ThemeBackground, CoverFadeDuration);
        coverCanvasGroup.TweenFade(0f, CoverFadeDuration);
    }

    public void EnemyAttackKnocksPlayer(Vector3 directionVector)
    {
        _gameState = GameState.Transitioning;
        // The push is kept level, so (3, 5, 4) becomes (0.6, 0, 0.8). A hit from straight above
        // has no length left, and normalising it would give NaN, so it pushes nowhere.
        var direction = new Vector3(directionVector.X, 0f, directionVector.Z);
        direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        player?.BecomePushed(direction);
        cameraController?.ShakeCamera(0.1f, direction);
        if (AdsManager.IsVideoReady(Constant.revive_video))
        {
            AdsManager.OnShowRewardedVideoBtn(Constant.revive_video, true);
            StartCoroutine(ShowReviveUI(KnockOutScreenDelay));
        }
        else StartCoroutine(ShowFailUI(KnockOutScreenDelay));
        skillUI?.Hide();
        skillManager?.StopSkills();
    }

    public void AcceptRevive()
    {
        Invoke(() => _gameState = GameState.Ongoing, 0.05f);
        StartReviveInvulnerability();
        // Read before the reset, so the player comes back where the knock-out left him and not at
        // the checkpoint.
        var p = player?.Transform.Position ?? Vector3.Zero;
        MakeAnExplosion(p, ReviveExplosionStrength);
        player?.ResetPlayer(p);
        fxManager?.PlayJumpParticles(p);
        fxManager?.PlayReviveFX();
        skillUI?.Show();
        skillUI?.Reset();
        skillManager?.UseReviveSkill();
    }

    /// <summary>
    /// Restarts without the fail screen, so the lose streak grows but the two fail counters that
    /// ShowFailUI raises do not.
    /// </summary>
    public void RefuseRevive() => GameOver(RefusedReviveDelay);

    public void OpenFailUI() => StartCoroutine(ShowFailUI(0f));

    private IEnumerator ShowReviveUI(float delay)
    {
        yield return new WaitForSeconds(delay);
        reviveUI?.Show();
    }

    private IEnumerator ShowFailUI(float delay)
    {
        yield return new WaitForSeconds(delay);
        failUI?.Show();
        failCount_forSkill++;
        failCount_forGuide++;
        skillUI?.Reset();
    }

    /// <summary>A restart of the same level from the last checkpoint reached; the checkpoint and the lose streak carry over.</summary>
    public void GameOver(float initialDelay)
    {
        // Raised before SetUpLevel runs, so the restart's bonus chests already count this loss.
        _loseStreak++;
        World.GetService<IPublisherService>()?.GameFinished(false, DefeatedScore, levelNo.ToString(CultureInfo.InvariantCulture), null);
        comboManager?.ResetCombo();
        scoreUI?.Hide();
        _gameState = GameState.Transitioning;
        timeScaleManager?.PlaySlowMotionEffect(0.15f, 0.5f, 0.1f, 0.1f);
        if (coverCanvasGroup != null && coverImage != null)
        {
            coverImage.Color = ThemeBackground;
            // With a delay of 0.25 the cover waits 0.05 s and closes over 0.2 s, just as the
            // Invoke below rebuilds the level. A delay under 0.2 skips the wait, and the level
            // then changes before the cover has closed.
            World.Tweens.Sequence()
                .AppendInterval(MathF.Max(0f, initialDelay - GameOverCoverFade))
                .Append(coverCanvasGroup.TweenFade(1f, GameOverCoverFade))
                .AppendInterval(0.05f)
                .Append(coverCanvasGroup.TweenFade(0f, GameOverCoverFade));
        }
        Invoke(SetUpLevel, initialDelay);
        AdsManager.OnLevelFail(levelNo);
        inputHintManager?.ResetTutorial();
    }

    /// <summary>1 end chest up to level 85, 2 up to 150, 3 after.</summary>
    public static int DetermineEndChestCount(int levelNo) => levelNo <= 85 ? 1 : levelNo <= 150 ? 2 : 3;

    private Color ThemeBackground => themeManager?.currentTheme.backgroundColor ?? Color.Black;

    /// <summary>
    /// SetUpLevel zeroes this count, so it has to be reported before the rebuild.
    /// </summary>
    private float DefeatedScore => enemyManager?.defeatedEnemyCount ?? 0;
}
