/*
 * Checks fighting props by writing a one-prop accessory set as JSON, loading it through
 * SectorAccessorySetFile and inspecting either the object built in a headless world or the
 * ContentException. BuildProp serves the tests that need a live object, while the bad-input test
 * stops at loading. Two more tests read the shipped sets for level timing and barrel spacing. The
 * last one drives a theme fixture to see the ground renderer's colour follow the current theme.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>The accessory props that take part in fights, as sets build them, and the ground that follows the theme.</summary>
public sealed class CombatPropTests
{
    /// <summary>
    /// Takes propJson as bare JSON members without braces, because it is spliced between the prop's
    /// name and colour. The set is loaded and built before the temporary folder goes away, then the
    /// host steps once so the tests see the prop after a tick. The caller owns the host and must
    /// keep it alive while using the result.
    /// </summary>
    private static GameObject BuildProp(HeadlessHost host, string propJson)
    {
        using var folder = new TempFolder();
        string path = folder.File("set.json");
        File.WriteAllText(path, $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{"name": "P", {{propJson}}, "color": [1, 0.2, 0.1, 1]}]}""");
        var set = host.World.Instantiate(SectorAccessorySetFile.Folder.Load(path).Build);
        host.Step();
        return set.Transform.Find("P")!.GameObject;
    }

    [Fact]
    public void AnExplosiveBarrelIsALooseMovablePropThatBlowsUpAtItsCentre()
    {
        using var host = new HeadlessHost();
        var barrel = BuildProp(host, "\"kind\": \"ExplosiveBarrel\", \"mass\": 1.5, \"position\": [0, 0.55, 0], \"size\": [0.9, 1.1, 0.9]");

        Assert.Equal("MovableProp", barrel.Tag);
        Assert.Equal(1.5f, barrel.GetComponent<Rigidbody>()!.Mass);
        Assert.Same(barrel.Transform, barrel.GetComponent<Explosive>()!.explosionPoint);
        Assert.NotNull(barrel.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// The first row leaves both settings out, so it pins the defaults: switched on, with a force
    /// of 25. The second shows that "on" and "force" override them.
    /// </summary>
    [Theory]
    [InlineData("", true, 25f)]
    [InlineData(", \"on\": false, \"force\": 40", false, 40f)]
    public void AForceFieldPadRaisesAVolumeThatPushesAlongThePadsFacing(string tuning, bool on, float force)
    {
        using var host = new HeadlessHost();
        var pad = BuildProp(host, $"\"kind\": \"ForceField\", \"position\": [0, 0.05, 0], \"size\": [2, 0.1, 2], \"yaw\": 90{tuning}");
        // Inactive children are included so that the lookup does not depend on whether the field
        // starts switched on.
        var field = pad.GetComponentInChildren<ForceField>(includeInactive: true)!;

        Assert.Equal(on, field.on);
        Assert.Equal(on, field.collider!.Enabled);
        Assert.Equal(force, field.force);
        Assert.True(field.collider.IsTrigger);
        var bounds = field.collider.Bounds;
        // The pad is 0.1 high and centred at 0.05, so it spans 0 to 0.1; the trigger starts at the
        // same base but rises to 2.
        Assert.Equal(0f, bounds.Min.Y, 3);
        Assert.Equal(2f, bounds.Max.Y, 3);
        // A yaw of 90 turns the forward axis from +Z to +X, so the push must follow the pad's yaw
        // and not a world axis.
        Assert.True(Vector3.Distance(Vector3.UnitX, field.Transform.Forward) < 1e-3f, $"pushes along {field.Transform.Forward}");
    }

    [Fact]
    public void AnImpactPadKicksWhatTouchesIt()
    {
        using var host = new HeadlessHost();
        var pad = BuildProp(host, "\"kind\": \"ImpactSource\", \"position\": [0, 0.1, 0], \"size\": [1.2, 0.2, 1.2]");
        Assert.NotNull(pad.GetComponent<ImpactSource>());
        Assert.False(pad.GetComponent<BoxCollider>()!.IsTrigger);
    }

    /// <summary>
    /// Each row breaks one rule and names the field to be reported: pads that are too thick,
    /// settings given to a kind that does not take them, and a negative force. A barrel with
    /// "moveBy" is reported under "kind", not under "moveBy".
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"ForceField\", \"position\": [0, 0.5, 0], \"size\": [2, 1, 2]", "props[0].size")]
    [InlineData("\"kind\": \"ImpactSource\", \"position\": [0, 0.25, 0], \"size\": [1, 0.5, 1]", "props[0].size")]
    [InlineData("\"kind\": \"Movable\", \"force\": 10, \"position\": [0, 0.5, 0], \"size\": [1, 1, 1]", "props[0].force")]
    [InlineData("\"kind\": \"ExplosiveBarrel\", \"on\": true, \"position\": [0, 0.5, 0], \"size\": [1, 1, 1]", "props[0].on")]
    [InlineData("\"kind\": \"ForceField\", \"force\": -1, \"position\": [0, 0.05, 0], \"size\": [1, 0.1, 1]", "props[0].force")]
    [InlineData("\"kind\": \"ExplosiveBarrel\", \"moveBy\": [1, 0, 0], \"position\": [0, 0.5, 0], \"size\": [1, 1, 1]", "props[0].kind")]
    public void ABadCombatPropNamesItsField(string propJson, string field)
    {
        using var folder = new TempFolder();
        string path = folder.File("set.json");
        File.WriteAllText(path, $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{"name": "P", {{propJson}}, "color": [1, 1, 1, 1]}]}""");
        var e = Assert.Throws<ContentException>(() => SectorAccessorySetFile.Folder.Load(path));
        Assert.Equal(field, e.Field);
    }

    // Each kind comes within the first forty levels, so every early player meets them.
    [Theory]
    [InlineData(AccessoryPropKind.ExplosiveBarrel)]
    [InlineData(AccessoryPropKind.ForceField)]
    [InlineData(AccessoryPropKind.ImpactSource)]
    public void TheShippedSetsBringEachKindWithinTheFirstFortyLevels(AccessoryPropKind kind)
    {
        var sets = SectorAccessorySetFile.Folder.LoadAll(ContentFolder.Resolve()).Where(s => s.props.Any(p => p.Kind == kind)).ToList();
        Assert.NotEmpty(sets);
        // Applies the 0.68 level multiplier with a floor of 2. A requirement of 59 gives 40.12,
        // which rounds to 40 and passes; 60 gives 40.8, hence 41, and fails.
        Assert.Contains(sets, s => Math.Max((int)MathF.Round(0.68f * s.levelRequirement, MidpointRounding.ToEven), 2) <= 40);
    }

    // Barrels stand close enough in a row that the blast of one reaches the next.
    [Fact]
    public void ShippedBarrelsStandInRowsWithinReachOfEachOthersBlast()
    {
        // Single makes the test fail if "Ballistic" is missing or occurs twice.
        float reach = ExplosionFile.Folder.LoadAll(ContentFolder.Resolve()).Single(e => e.name == "Ballistic").radius * 1.25f;
        foreach (var set in SectorAccessorySetFile.Folder.LoadAll(ContentFolder.Resolve()))
        {
            var barrels = set.props.Where(p => p.Kind == AccessoryPropKind.ExplosiveBarrel).ToList();
            if (barrels.Count == 0) continue;
            Assert.True(barrels.Count >= 3, $"{set.name}: a lone barrel makes no chain");
            // One neighbour within reach is enough for each barrel. The barrel itself is left out,
            // as its distance of zero would always pass.
            foreach (var barrel in barrels)
                Assert.True(barrels.Any(o => o != barrel && Vector3.Distance(o.Position, barrel.Position) < reach),
                    $"{set.name}: '{barrel.Name}' is out of every other barrel's blast");
        }
    }

    [Fact]
    public void TheGroundTakesTheThemesBackgroundColourAndFollowsItsChanges()
    {
        using var themes = new ThemeFixture();
        var go = new GameObject("Ground", themes.World);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Ground", Color.White);
        var ground = go.AddComponent<Ground>();
        ground.themeManager = themes.Themes;
        ground.meshRenderer = renderer;
        themes.Themes.UpdateThemeWithLevelNo(3, 0);
        themes.World.Frame(1f / 60f);
        Assert.Equal(themes.Themes.currentTheme.backgroundColor, renderer.Material.Color);

        // No frame runs between this change and the assertion, so the new colour has to arrive
        // during the call itself.
        themes.Themes.UpdateThemeWithLevelNo(17, 3);
        Assert.Equal(themes.Themes.currentTheme.backgroundColor, renderer.Material.Color);
    }
}
