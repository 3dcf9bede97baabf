/*
 * Writes a snapshot of play as JSON fields, gathered from the managers and the scene. The writer
 * must already be inside an open object, since the values go under property names and only the
 * nested objects are opened and closed here. The player, upgrades and enemies blocks are left out
 * when their source is missing, while single values fall back to a default, so a reader must
 * accept both. ScreenOnTop and SectorIndexUnderPlayer work out the two values that need a search.
 */
namespace SectorStrike.Game.Flow;

using System.Text.Json;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Debug;
using SectorStrike.Game.Level;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Ui;

/// <summary>The director's part of the per-frame trace.</summary>
public sealed partial class GameDirector : ITraceSource
{
    public void WriteTraceFields(Utf8JsonWriter writer)
    {
        writer.WriteString("state", _gameState.ToString());
        writer.WriteNumber("level", levelNo);
        writer.WriteString("skin", skinManager?.currentSkin?.skinID ?? "");
        if (player != null)
        {
            var p = player.Transform.Position;
            writer.WriteStartObject("player");
            writer.WriteRounded("x", p.X);
            writer.WriteRounded("y", p.Y);
            writer.WriteRounded("z", p.Z);
            writer.WriteRounded("hp", player.hitPoints);
            writer.WriteBoolean("dead", player.isDead);
            writer.WriteBoolean("attacking", player.isAttacking);
            writer.WriteBoolean("stunned", player.isStunned);
            writer.WriteEndObject();
        }
        writer.WriteRounded("charge", chargeController?.charge ?? 0f);
        writer.WriteNumber("combo", comboManager?.comboCount ?? 0);
        writer.WriteString("screen", ScreenOnTop());
        writer.WriteNumber("coins", CoinManager.GetCoinCount());
        writer.WriteNumber("multiplier", coinManager?.coinMultiplier ?? 1);
        if (upgradeManager != null)
        {
            writer.WriteStartObject("upgrades");
            writer.WriteNumber("attack", upgradeManager.attackLevel);
            writer.WriteNumber("defense", upgradeManager.defenseLevel);
            writer.WriteEndObject();
        }
        writer.WriteStartObject("skills");
        writer.WriteBoolean("noDamage", SkillManager.isUsingNoDamage);
        writer.WriteBoolean("critAttack", SkillManager.isUsingCritAttack);
        writer.WriteEndObject();
        writer.WriteNumber("checkpoint", checkPointSectorIndex);
        writer.WriteString("weapon", weaponManager?.currentWeapon?.weaponID ?? "");
        if (enemyManager != null)
        {
            writer.WriteStartObject("enemies");
            writer.WriteNumber("live", enemyManager.LiveEnemyCount);
            writer.WriteNumber("defeated", enemyManager.defeatedEnemyCount);
            writer.WriteNumber("total", enemyManager.enemyCount);
            writer.WriteNumber("aware", enemyManager.WaryEnemyCount());
            writer.WriteNumber("attacking", enemyManager.TakenAttackSlots());
            writer.WriteEndObject();
        }
        writer.WriteNumber("sector", SectorIndexUnderPlayer());
        // Taken once, so that both counts below come from the same census.
        var census = CombatCensus.Of(World);
        writer.WriteNumber("projectiles", census.projectilesInFlight);
        writer.WriteNumber("explosions", census.explosionsAlive);
    }

    /// <summary>The screen or pop-up drawn over the others, by name, or "none": the channel's ads, then the exit pop-up, then the game's screens by their sorting.</summary>
    private string ScreenOnTop()
    {
        // The first match wins, so these checks must stay in drawing order from the top down: a
        // video over the fail screen gives "video". A new screen has to be inserted at its own
        // depth.
        if (World.FindObjectOfType<RewardedVideoOverlay>() != null) return "video";
        if (World.FindObjectOfType<InterstitialOverlay>() != null) return "interstitial";
        // An exit view that exists but is inactive does not count, and the search goes on.
        if (World.FindObjectOfType<ExitView>() is { GameObject.ActiveInHierarchy: true }) return "exit";
        if (Shown(World.FindObjectOfType<AdminUI>()?.canvasGroup)) return "admin";
        if (Shown(successUI?.canvasGroup)) return "success";
        if (Shown(failUI?.canvasGroup)) return "fail";
        if (Shown(reviveUI?.canvasGroup)) return "revive";
        if (Shown(weaponGotPopUpPanel?.canvasGroup)) return "weapon-offer";
        if (Shown(World.FindObjectOfType<SettingsUI>()?.canvasGroup)) return "settings";
        if (WeaponsUI.isShowing) return "weapons";
        if (SkinsUI.isShowing) return "skins";
        if (Shown(homeUI?.canvasGroup)) return "home";
        return "none";
    }

    /// <summary>
    /// A missing group, an inactive object or an alpha of 0 counts as not shown; a screen still
    /// fading in counts from the first alpha above 0.
    /// </summary>
    private static bool Shown(CanvasGroup? group) => group is { GameObject.ActiveInHierarchy: true, Alpha: > 0f };

    /// <summary>The index of the sector the player stands over, or −1 off the platform.</summary>
    private int SectorIndexUnderPlayer()
    {
        if (player == null || sectorManager == null) return -1;
        var p = player.Transform.Position;
        // A sector is treated as a square around its centre, so half its size is the reach on each
        // axis: at a size of 10, a centre at z 20 would cover 15 to 25.
        float half = LevelPieces.SectorSize / 2f;
        foreach (var sector in sectorManager.sectors)
        {
            var c = sector.Transform.Position;
            // Height is ignored, so a player in the air still has a sector. Both edges are
            // included, and on a shared edge the sector earlier in the list wins.
            if (MathF.Abs(p.X - c.X) <= half && MathF.Abs(p.Z - c.Z) <= half) return sector.sectorIndex;
        }
        return -1;
    }
}
