namespace SectorStrike.Game.Tests.Autoplay;

using System.Numerics;
using SectorStrike.Game.Autoplay;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Level;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Enemies;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>The bot in the real main scene, headless, playing through the pointer alone.</summary>
public sealed class AutoplayBotTests
{
    /// <summary>
    /// On the home pad the bot taps the upgrade button with the lower price, defence on a tie,
    /// while one shows it can be paid with coins, before it takes a step; a button that only
    /// offers its video (ads are ready here) is never tapped.
    /// </summary>
    [Theory]
    [InlineData(350, 2, 3, 0)]
    [InlineData(349, 2, 2, 149)]
    [InlineData(99, 1, 1, 99)]
    public void OnTheHomePadItBuysTheCheaperUpgradeThroughItsButtonWhileItCanPayBeforeItMoves(int coins, int attack, int defense, int left)
    {
        using var f = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, coins), startLevel: 2);
        var start = f.PlayerTransform.Position;
        var upgradeEffect = f.Director.fxManager!.upgradeParticles!;
        AutoplaySetup.Install(f.Director, new AutoplayGoal());
        bool effectPlayed = false, videoShown = false;

        for (float begun = f.World.Time.Time; f.PlayerTransform.Position == start && f.World.Time.Time - begun < 5f;)
        {
            f.Host.Step();
            effectPlayed |= upgradeEffect.IsPlaying;
            videoShown |= f.World.FindObjectOfType<RewardedVideoOverlay>() != null;
        }

        var upgrades = f.Director.upgradeManager!;
        Assert.NotEqual(start, f.PlayerTransform.Position);
        Assert.Equal((attack, defense, left), (upgrades.attackLevel, upgrades.defenseLevel, CoinManager.GetCoinCount()));
        Assert.Equal(left != coins, effectPlayed);
        Assert.False(videoShown, "the bot took an upgrade's video");
        Assert.Equal(UpgradeButton.LevelPrefix + attack, f.Director.homeUI!.attackUpgradeButton!.levelText!.Content);
    }

    /// <summary>
    /// On the home pad the bot takes up the newest weapon the level has reached through the
    /// weapons screen, watching the video of one that asks for it, and closes the screen; a weapon
    /// the test configuration names stays in its hands.
    /// </summary>
    [Theory]
    [InlineData(11, false, "twin-daggers")]
    [InlineData(41, false, "shuriken")]
    [InlineData(11, true, "blade")]
    public void OnTheHomePadItPutsOnTheNewestReachedWeaponThroughTheWeaponsScreen(int level, bool overridden, string worn)
    {
        Action<TestConfiguration>? overrides = overridden ? c => (c.overrideWeapon, c.weapon) = (true, "blade") : null;
        using var f = new GameFixture(testOverrides: overrides, startLevel: level);
        var start = f.PlayerTransform.Position;
        AutoplaySetup.Install(f.Director, new AutoplayGoal());

        for (float begun = f.World.Time.Time; f.PlayerTransform.Position == start && f.World.Time.Time - begun < 60f;) f.Host.Step();

        Assert.NotEqual(start, f.PlayerTransform.Position);
        Assert.Equal(worn, f.Director.weaponManager!.currentWeapon!.weaponID);
        Assert.False(WeaponsUI.isShowing, "the bot left the weapons screen open");
    }

    /// <summary>
    /// Every weapon gets the bot through a short level's end: the ball, an end chest (which raises
    /// the exit) and the exit, whatever the reach and timing of the weapon's swing.
    /// </summary>
    [Theory]
    [InlineData("blade")]
    [InlineData("twin-daggers")]
    [InlineData("war-hammer")]
    [InlineData("spear")]
    [InlineData("shuriken")]
    [InlineData("gauntlets")]
    [InlineData("fire-bombs")]
    [InlineData("great-axe")]
    public void WithEveryWeaponItOpensAnEndChestAndLeavesTheLevel(string weapon)
    {
        using var f = new GameFixture(testOverrides: c =>
        {
            (c.skipThroughLevels, c.overrideWeapon, c.weapon) = (true, true, weapon);
            (c.overrideUpgradeLevels, c.overriddenAttackUpgradeLevel, c.overriddenDefenseUpgradeLevel) = (true, 125, 125);
        }, startLevel: 29);
        var play = (IPlayState)f.Director;
        int setUps = play.levelSetUps;
        AutoplaySetup.Install(f.Director, new AutoplayGoal());

        for (float begun = f.World.Time.Time; play.levelSetUps == setUps && f.World.Time.Time - begun < 120f;) f.Host.Step();

        Assert.Equal((30, setUps + 1), (play.levelNo, play.levelSetUps));
    }

    /// <summary>Winning level 40 reaches the shuriken, which needs its video: the bot takes the offer, watches it and goes on with the shuriken.</summary>
    [Fact]
    public void ItTakesTheOfferOfAReachedWeaponThatNeedsItsVideoAndPlaysOn()
    {
        using var f = new GameFixture(testOverrides: c =>
        {
            c.skipThroughLevels = true;
            (c.overrideUpgradeLevels, c.overriddenAttackUpgradeLevel, c.overriddenDefenseUpgradeLevel) = (true, 125, 125);
        }, startLevel: 40);
        var play = (IPlayState)f.Director;
        int setUps = play.levelSetUps;
        AutoplaySetup.Install(f.Director, new AutoplayGoal());

        for (float begun = f.World.Time.UnscaledTime; play.levelSetUps == setUps && f.World.Time.UnscaledTime - begun < 120f;) f.Host.Step();

        Assert.Equal((41, setUps + 1), (play.levelNo, play.levelSetUps));
        Assert.Equal("shuriken", f.Director.weaponManager!.currentWeapon!.weaponID);
    }

    /// <summary>A screen the bot has no tap for holds game time at 0: once that has lasted the level time limit in real play, the run gives up instead of standing still for ever.</summary>
    [Fact]
    public void AGameHeldStillByAScreenItCannotAnswerEndsTheRunAtTheTimeLimit()
    {
        using var f = new GameFixture(startLevel: 3);
        var bot = AutoplaySetup.Install(f.Director, new AutoplayGoal(LevelTimeLimit: 5f));
        f.Seconds(0.5f);
        f.World.FindObjectOfType<AdminUI>()!.Show();

        f.Seconds(4f);
        Assert.False(bot.finished);
        f.Seconds(2f);
        Assert.True(bot.finished);
    }

    /// <summary>Two runs from the same save shop (500 coins buy 100 + 100 + 150 + 150) and play alike, frame by frame, upgrades in the trace included.</summary>
    [Fact]
    public void ItsShoppingOnTheHomePadIsTheSameInTwoRunsFromOneSave()
    {
        List<string> Run()
        {
            using var f = new GameFixture(storedSettings: s => GameFixture.StoreInt(s, KeyForInt.CoinCount, 500), startLevel: 2);
            AutoplaySetup.Install(f.Director, new AutoplayGoal());
            var lines = new List<string>();
            for (int frame = 0; frame < 240; frame++)
            {
                f.Host.Step();
                lines.Add(f.TraceLine().GetRawText());
            }
            return lines;
        }

        var first = Run();
        var second = Run();

        Assert.Contains("\"upgrades\":{\"attack\":3,\"defense\":3}", first[^1]);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// A thrower too tough to fall keeps throwing rocks that knock out a player without upgrades at
    /// one touch; the bot lives by turning them back with a dash or getting out of their way.
    /// </summary>
    [Fact]
    public void ItLivesThroughTheRocksOfAThrowerByReflectingOrDodgingThem()
    {
        using var s = new FightScene().Emptied();
        var thrower = s.Spawn(EnemyType.BasicRanged, s.Game.PlayerTransform.Position + new Vector3(0f, 0f, 9f));
        thrower.attackLevel = 1;
        thrower.defenseLevel = 30;
        AutoplaySetup.Install(s.Game.Director, new AutoplayGoal());
        var rocks = new HashSet<Projectile>();
        var found = new List<Projectile>();

        for (float begun = s.Game.World.Time.Time; s.Game.World.Time.Time - begun < 12f;)
        {
            s.Game.Host.Step();
            Assert.False(s.Game.Player.isDead, $"a rock knocked the bot out at {s.Game.World.Time.Time - begun:0.00} s");
            s.Game.Director.sectorManager!.sectorHolder!.GetComponentsInChildren(found);
            foreach (var rock in found)
                if (rock.enemyProjectile || rock.reflected) rocks.Add(rock);
            found.Clear();
        }

        Assert.True(rocks.Count >= 1, "the thrower threw no rock");
        Assert.Equal(1f, s.Game.Player.hitPoints);
    }

    [Fact]
    public void OnTheFirstLevelItWalksToTheNearestEnemyAndStrikesItWithinSixSeconds()
    {
        using var f = new GameFixture(startLevel: 1);
        AutoplaySetup.Install(f.Director, new AutoplayGoal());
        var enemies = f.Director.enemyManager!.enemies.ToList();
        var start = f.PlayerTransform.Position;
        var nearest = enemies.MinBy(e => Vector3.Distance(e.Transform.Position, start))!;
        float begun = f.World.Time.Time;

        Enemy? struck = null;
        while (struck == null && f.World.Time.Time - begun < 6f)
        {
            f.Host.Step();
            struck = enemies.FirstOrDefault(e => e.hitPoints < 1f);
        }

        Assert.NotNull(struck);
        Assert.True(Vector3.Distance(struck.Transform.Position, nearest.Transform.Position) < 4f,
            $"the first blow fell on the enemy at {struck.Transform.Position}, not near the nearest one at {nearest.Transform.Position}");
        Assert.True(Vector3.Distance(f.PlayerTransform.Position, struck.Transform.Position) < 4f, "the blow was struck from afar");
    }

    /// <summary>
    /// With every edge of the level opened nothing holds the player back; a bot that walked or
    /// dashed without looking would leave the ground within moments.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void OnALevelWithEveryEdgeOpenItStaysOnTheGroundWhileFightingItsWayAlong(int level)
    {
        // Blows may knock a player over an open edge; what is checked here is where the bot itself goes.
        using var f = new GameFixture(startLevel: level, beforeStart: () => Constant.isAVersion = true);
        SkillManager.isUsingNoDamage = true;
        var sectors = f.Director.sectorManager!.sectors.ToList();
        foreach (var sector in sectors)
            foreach (var direction in DirectionMethods.AllDirections)
                sector.MarkDirectionAsLeadingInside(direction);
        AutoplaySetup.Install(f.Director, new AutoplayGoal());
        var manager = f.Director.enemyManager!;
        var enemies = manager.enemies.ToList();

        int furthestSector = 0;
        for (int frame = 0; frame < 60 * 90 && manager.LiveEnemyCount > 0; frame++)
        {
            f.Host.Step();
            var p = f.PlayerTransform.Position;
            var under = sectors.FirstOrDefault(s => Math.Abs(p.X - s.Transform.Position.X) <= SectorManager.SectorSize / 2f
                && Math.Abs(p.Z - s.Transform.Position.Z) <= SectorManager.SectorSize / 2f);
            Assert.True(under != null, $"frame {frame}: the player at {p} stands on no sector");
            furthestSector = Math.Max(furthestSector, under.sectorIndex);
        }

        Assert.True(furthestSector >= 5, $"the bot got no further than sector {furthestSector}");
        Assert.True(enemies.Count(e => e.hitPoints < 1f) >= enemies.Count / 2, $"only {enemies.Count(e => e.hitPoints < 1f)} of {enemies.Count} enemies were struck");
    }
}
