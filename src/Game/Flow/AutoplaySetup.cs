namespace SectorStrike.Game.Flow;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Autoplay;

/// <summary>Puts the autoplay bot into a built main scene, wired to what it looks at.</summary>
public static class AutoplaySetup
{
    /// <param name="report">Where the per-level lines go; none when null.</param>
    public static AutoplayBot Install(GameDirector director, AutoplayGoal goal, TextWriter? report = null)
    {
        var bot = new GameObject("Autoplay", director.World).AddComponent<AutoplayBot>();
        bot.player = director.player;
        bot.chargeController = director.chargeController;
        bot.enemyManager = director.enemyManager;
        bot.sectorManager = director.sectorManager;
        bot.homeUI = director.homeUI;
        bot.startingPad = director.homeZone;
        bot.weaponManager = director.weaponManager;
        bot.playState = director;
        bot.goal = goal;
        if (report != null) bot.report = new LevelReport(report);
        return bot;
    }
}
