/*
 * Checks the JSON fields that the director writes for a frame against the live game objects they
 * describe. Each test brings the game to a known state through GameFixture, then reads the fields
 * with TraceLine, which writes them afresh on every call and passes no frame. A test must
 * therefore call TraceLine again after each change, because an element read earlier keeps its old
 * values.
 */
namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using System.Text.Json;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Ui;

public sealed class DirectorTraceTests
{
    [Fact]
    public void TheTraceShowsTheStateLevelPlayerChargeAndCombo()
    {
        using var f = new GameFixture(startLevel: 4);
        // A direct hit before the walk raises the combo to 1, so the combo field is checked
        // against something other than its starting zero.
        f.Director.PlayerAttackHitsEnemy(HitFixtures.PlayerPulse(f, 1, Vector3.Zero, 0.5f), f.Enemy(new Vector3(0f, 0f, 2f)));
        f.Hold(new Vector2(0.3f, 0.4f), 0.3f);
        var line = f.TraceLine();

        // Names are compared as a sequence, so adding, renaming or reordering a field fails here.
        // Whoever changes the trace must update this list too.
        Assert.Equal(["state", "level", "skin", "player", "charge", "combo", "screen", "coins", "multiplier", "upgrades", "skills", "checkpoint", "weapon", "enemies", "sector", "projectiles", "explosions"], line.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Ongoing", line.GetProperty("state").GetString());
        Assert.Equal(4, line.GetProperty("level").GetInt32());
        Assert.Equal(f.Director.weaponManager!.currentWeapon!.weaponID, line.GetProperty("weapon").GetString());
        Assert.Equal(f.Director.skinManager!.currentSkin!.skinID, line.GetProperty("skin").GetString());
        Assert.Equal(f.Charge.charge, line.GetProperty("charge").GetSingle(), 4);
        // Makes sure the hold built up some charge. Otherwise the comparison above could pass with
        // both sides at zero.
        Assert.True(f.Charge.charge > 0.2f);
        Assert.Equal(1, line.GetProperty("combo").GetInt32());
        Assert.Equal(("home", 1, 0), (line.GetProperty("screen").GetString(), line.GetProperty("multiplier").GetInt32(), line.GetProperty("checkpoint").GetInt32()));

        var player = line.GetProperty("player");
        Assert.Equal(["x", "y", "z", "hp", "dead", "attacking", "stunned"], player.EnumerateObject().Select(p => p.Name));
        var position = f.PlayerTransform.Position;
        Assert.Equal(position.X, player.GetProperty("x").GetSingle(), 4);
        Assert.Equal(position.Y, player.GetProperty("y").GetSingle(), 4);
        Assert.Equal(position.Z, player.GetProperty("z").GetSingle(), 4);
        // Without real movement the position checks above would also pass for a trace stuck at the
        // starting x of 0.
        Assert.True(position.X > 0.1f, "the hold should have walked the player");
        Assert.Equal(1f, player.GetProperty("hp").GetSingle());
        Assert.False(player.GetProperty("dead").GetBoolean());
        Assert.False(player.GetProperty("attacking").GetBoolean());
        Assert.False(player.GetProperty("stunned").GetBoolean());
    }

    [Fact]
    public void TheTraceShowsTheUpgradeLevelsAndWhichSkillsRun()
    {
        // The two levels differ, so attack and defense swapped in the trace would show.
        using var f = new GameFixture(storedSettings: s =>
        {
            GameFixture.StoreInt(s, KeyForInt.PlayerAttackLevel, 3);
            GameFixture.StoreInt(s, KeyForInt.PlayerDefenseLevel, 5);
        }, startLevel: 4);
        var skills = f.Director.skillManager!;
        var crit = skills.skills.First(s => s.skilltype == SkillType.CritAttack);

        // Packs the four values into one text, attack/defense and then noDamage/critAttack, so
        // that each step below checks that the other three stay put.
        string Shown(JsonElement line) =>
            $"{line.GetProperty("upgrades").GetProperty("attack").GetInt32()}/{line.GetProperty("upgrades").GetProperty("defense").GetInt32()} "
            + $"{line.GetProperty("skills").GetProperty("noDamage").GetBoolean()}/{line.GetProperty("skills").GetProperty("critAttack").GetBoolean()}";

        Assert.Equal("3/5 False/False", Shown(f.TraceLine()));
        skills.UseSkill(crit, false);
        Assert.Equal("3/5 False/True", Shown(f.TraceLine()));
        // Reviving turns on noDamage while the critical attack is still running, so both flags
        // must show at once. SkillManager holds such flags in static fields, which the fixture
        // clears on disposal, so the using declaration keeps them out of later tests.
        skills.UseReviveSkill();
        Assert.Equal("3/5 True/True", Shown(f.TraceLine()));
    }

    [Fact]
    public void TheTraceFollowsADashAndAKnockOut()
    {
        using var f = new GameFixture();
        // A tap presses and releases without dragging, which is enough to start a dash. The trace
        // is read on the very next line, while the dash still runs.
        f.Tap();
        Assert.True(f.TraceLine().GetProperty("player").GetProperty("attacking").GetBoolean());

        f.Seconds(0.5f);
        var (enemy, attack) = HitFixtures.EnemyWithAttack(f, new Vector3(0f, 0f, -6f), Vector3.UnitZ);
        // The blow takes 0.5, so exactly 0 hit points are left, and that already counts as a
        // knock-out.
        f.Player.hitPoints = 0.5f;
        f.Director.EnemyAttackHitsPlayer(enemy, attack);
        var line = f.TraceLine();

        Assert.Equal("Transitioning", line.GetProperty("state").GetString());
        Assert.Equal(0f, line.GetProperty("player").GetProperty("hp").GetSingle());
        Assert.True(line.GetProperty("player").GetProperty("dead").GetBoolean());
    }

    /// <summary>The screens opened from the home screen name themselves in the trace, the one drawn on top first.</summary>
    [Theory]
    [InlineData("weapons")]
    [InlineData("skins")]
    [InlineData("settings")]
    [InlineData("admin")]
    public void TheTraceNamesTheScreenOpenedOverTheHomeScreen(string screen)
    {
        using var f = new GameFixture(startLevel: 12);
        f.Seconds(0.5f);
        // Establishes the home screen first, so that the name found at the end must come from the
        // button pressed in between.
        Assert.Equal("home", f.TraceLine().GetProperty("screen").GetString());
        var home = f.Director.homeUI!;
        var settings = f.World.FindObjectOfType<SettingsUI>()!;
        switch (screen)
        {
            case "weapons": home.PressWeaponsButton(); break;
            case "skins": home.PressSkinsButton(); break;
            case "settings": settings.Show(); break;
            // The admin screen is opened from the settings, so both are open and the trace has to
            // name the upper one.
            default: settings.Show(); settings.adminUI!.Show(); break;
        }
        f.Host.Step();

        Assert.Equal(screen, f.TraceLine().GetProperty("screen").GetString());
    }
}
