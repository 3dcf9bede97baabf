namespace SectorStrike.Game.Flow;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Autoplay;

/// <summary>Puts the autoplay bot into a built main scene, wired to what it looks at.</summary>
public static class AutoplaySetup
{
    public static AutoplayBot Install(GameDirector director, AutoplayGoal goal)
    {
        var bot = new GameObject("Autoplay", director.World).AddComponent<AutoplayBot>();
        bot.player = director.player;
        bot.chargeController = director.chargeController;
        bot.enemyManager = director.enemyManager;
        bot.sectorManager = director.sectorManager;
        bot.upgradeManager = director.upgradeManager;
        bot.playState = director;
        bot.goal = goal;
        return bot;
    }
}
