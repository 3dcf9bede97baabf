/*
 * Checks how the environment manager turns a tier and a theme colour into scenery. The tests fill
 * its environment lists by hand in a ThemeFixture, then call SelectEnvironment, which picks and
 * remembers the environment, and where needed UpdateEnvironmentLevel, which applies it to fog,
 * camera, light, water, decorations and the enemy theme receiver. That order matters, because the
 * second call works on the choice made by the first. A TestConfiguration passed to the fixture
 * switches the overrides under test.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Tuning;

public class EnvironmentManagerTests
{
    /// <summary>
    /// Leaves every other setting at its default, for tests in which only the identity of the
    /// chosen environment counts.
    /// </summary>
    private static LevelEnvironment Named(string name) => new() { name = name };

    /// <summary>
    /// The tier wraps round the list's length: with three entries, tier 3 gives 3 % 3 = 0, so "A",
    /// and tier 7 gives 1, so "B".
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(2, "C")]
    [InlineData(3, "A")]
    [InlineData(7, "B")]
    public void EnvironmentsCycleWithTheTier(int tier, string expected)
    {
        using var scene = new ThemeFixture();
        scene.Environments.environments = [Named("A"), Named("B"), Named("C")];
        // The detailed list is filled although its option is not switched on here, so a "D"
        // turning up would show that the wrong list was used.
        scene.Environments.detailedEnvironments = [Named("D")];
        Assert.Equal(expected, scene.Environments.SelectEnvironment(tier).name);
        Assert.Equal(expected, scene.Environments.currentEnvironment!.name);
    }

    [Theory]
    [InlineData(0, 0.55f)]
    [InlineData(1, 0.05f)]
    [InlineData(2, 0.55f)]
    public void DetailedEnvironmentsSetTheEnemyColourIndexFromTheirColour(int tier, float hue)
    {
        using var scene = new ThemeFixture();
        scene.Environments.environments = [Named("A")];
        scene.Environments.detailedEnvironments =
        [
            new LevelEnvironment { name = "Cold", environmentColor = Color.HsvToRgb(0.55f, 0.6f, 1f) },
            new LevelEnvironment { name = "Warm", environmentColor = Color.HsvToRgb(0.05f, 0.6f, 1f) },
        ];
        // This option alone moves the choice to the detailed list; tier 2 wraps to its first
        // entry, "Cold".
        scene.Options.enableDetailedEnvironments = true;

        var chosen = scene.Environments.SelectEnvironment(tier);

        Assert.Equal(hue > 0.5f ? "Cold" : "Warm", chosen.name);
        // The index comes from the hue shifted by half the colour circle, without wrapping at 1.
        // Hue 0.55 gives 1.05 / 0.06513 = 16.12, so 16; hue 0.05 gives 0.55 / 0.06513 = 8.44, so
        // 8.
        Assert.Equal((int)MathF.Round((hue + 0.5f) / 0.06513f, MidpointRounding.ToEven), scene.Environments.enemyColorIndex);
    }

    [Theory]
    [InlineData(true, "D")]
    [InlineData(false, "B")]
    public void TheTestConfigurationForcesAnEnvironmentOnlyInTestMode(bool testMode, string expected)
    {
        // The override is set in both rows and only the test mode differs. "D" exists only in the
        // detailed list, so a forced name is looked up there even though the option is not set;
        // otherwise tier 1 picks "B".
        var configuration = new TestConfiguration { isInTestMode = testMode, overrideEnvironment = true, environment = "D" };
        using var scene = new ThemeFixture(configuration);
        scene.Environments.environments = [Named("A"), Named("B")];
        scene.Environments.detailedEnvironments = [Named("D")];
        Assert.Equal(expected, scene.Environments.SelectEnvironment(1).name);
    }

    [Fact]
    public void AnUnknownForcedEnvironmentNamesTheField()
    {
        var configuration = new TestConfiguration { isInTestMode = true, overrideEnvironment = true, environment = "Lava" };
        using var scene = new ThemeFixture(configuration);
        scene.Environments.environments = [Named("A")];
        var error = Assert.Throws<ContentException>(() => scene.Environments.SelectEnvironment(0));
        // The error must point at the configuration's field and quote the unknown name, so that a
        // typing mistake can be found from the message.
        Assert.Equal("environment", error.Field);
        Assert.Contains("Lava", error.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkyFogAndLightTakeTheThemeColour(bool preventAdjustments)
    {
        var configuration = new TestConfiguration { isInTestMode = true, preventThemeColorAdjustments = preventAdjustments };
        using var scene = new ThemeFixture(configuration);
        scene.Environments.environments = [Named("A")];
        var theme = Color.HsvToRgb(0.62f, 0.95f, 0.9f);

        scene.Environments.SelectEnvironment(0);
        scene.Environments.UpdateEnvironmentLevel(theme);

        // Normally only the theme's hue survives, with saturation 0.5 and value 1 put in place of
        // 0.95 and 0.9. With adjustments prevented, the theme colour goes through untouched. The
        // light keeps its pale tint of saturation 0.1 in both cases.
        var sky = preventAdjustments ? theme : Color.HsvToRgb(0.62f, 0.5f, 1f);
        AssertColor(sky, scene.World.Rendering.Settings.FogColor);
        AssertColor(sky, scene.Camera.BackgroundColor);
        AssertColor(Color.HsvToRgb(0.62f, 0.1f, 1f), scene.Light.Color);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 2.5f)]
    public void WaterShowsWithItsThreeColoursAtItsDepth(bool overrideWaterColor, float offset)
    {
        var configuration = new TestConfiguration { isInTestMode = true, overrideWaterColor = overrideWaterColor, waterColor = Color.HsvToRgb(0.3f, 1f, 1f) };
        using var scene = new ThemeFixture(configuration);
        var water = EnvironmentDecorations.Water(scene.World);
        water.Transform.Position = new Vector3(3f, -9f, 40f);
        scene.Environments.waterRenderer = water;
        scene.Environments.baseWaterMaterial = water.Material;
        scene.Environments.environments = [new LevelEnvironment { name = "Sea", hasWater = true, waterYOffset = offset }, Named("Dry")];
        var theme = Color.HsvToRgb(0.6f, 0.95f, 0.95f);

        scene.Environments.SelectEnvironment(0);
        scene.Environments.UpdateEnvironmentLevel(theme);

        // Only the hue is taken from the override or the theme. Saturation and value are fixed for
        // each of the three colours, so the override's full saturation does not show up in the
        // water.
        float hue = overrideWaterColor ? 0.3f : 0.6f;
        var material = water.Material!;
        Assert.True(water.GameObject.ActiveSelf);
        // The manager must colour a separate material, leaving the base one as an unchanged
        // template.
        Assert.NotSame(scene.Environments.baseWaterMaterial, material);
        Assert.Equal(ShaderKind.Water, material.Shader);
        AssertColor(Color.HsvToRgb(hue, 0.6f, 0.95f), material.Color);
        AssertColor(Color.HsvToRgb(hue, 0.6f, 0.4f), material.GetColor("_DepthColor"));
        AssertColor(Color.HsvToRgb(hue, 0.5f, 0.5f), material.GetColor("_SColor"));
        // Height is replaced by one unit below zero plus the offset, so 2.5 gives -3.5, while X
        // and Z keep the values set above.
        Assert.Equal(new Vector3(3f, -(offset + 1f), 40f), water.Transform.Position);

        scene.Environments.SelectEnvironment(1);
        scene.Environments.UpdateEnvironmentLevel(theme);
        Assert.False(water.GameObject.ActiveSelf);
    }

    [Fact]
    public void DecorationsComeAndGoWithTheEnvironmentAtTheirDepths()
    {
        using var scene = new ThemeFixture();
        var made = new List<string>();
        // Records a name each time the manager calls the factory, so the list tells a newly built
        // decoration from a reused one.
        Func<GameObject> Template(string name) => () => { made.Add(name); return new GameObject(name); };
        var manager = scene.Environments;
        manager.rocksPrefab = Template("Rocks");
        manager.buildingsPrefab = Template("Buildings");
        manager.columnsPrefab = Template("Columns");
        manager.mountainsPrefab = Template("Mountains");
        manager.icebergsPrefab = Template("Icebergs");
        manager.environments =
        [
            new LevelEnvironment { name = "All", hasRocks = true, rockYOffset = 1, hasBuildings = true, buildingYOffset = 2, hasColumns = true, columnYOffset = 3, hasMountains = true, mountainYOffset = 4, hasIcebergs = true, icebergYOffset = 5 },
            new LevelEnvironment { name = "Rocks deeper", hasRocks = true, rockYOffset = 10 },
        ];

        void Show(int tier)
        {
            manager.SelectEnvironment(tier);
            manager.UpdateEnvironmentLevel(Color.Red);
        }
        // Gives null when no object of that name is in the world, which stands for a decoration
        // that is gone.
        float? Depth(string name) => scene.World.Find(name)?.Transform.Position.Y;

        Show(0);
        Assert.Equal(["Rocks", "Buildings", "Columns", "Mountains", "Icebergs"], made);
        // Each depth is a base for the kind plus the environment's offset, negated: rocks 7 + 1,
        // buildings 6 + 2, columns 1 + 3, mountains 45 + 4, icebergs 45 + 5.
        Assert.Equal(-8f, Depth("Rocks"));
        Assert.Equal(-8f, Depth("Buildings"));
        Assert.Equal(-4f, Depth("Columns"));
        Assert.Equal(-49f, Depth("Mountains"));
        Assert.Equal(-50f, Depth("Icebergs"));
        var firstMountains = scene.World.Find("Mountains")!;

        Show(1);
        // The count stays at five because both environments have rocks: the existing ones are
        // moved to 7 + 10 = 17 down, while the other kinds are destroyed.
        Assert.Equal(5, made.Count);
        Assert.Equal(-17f, Depth("Rocks"));
        Assert.Null(Depth("Mountains"));
        Assert.True(firstMountains.IsDestroyed);

        Show(2);
        // Tier 2 wraps back to the first environment. Four kinds are built anew, and the rocks,
        // which were never removed, are missing from the new entries.
        Assert.Equal(["Buildings", "Columns", "Mountains", "Icebergs"], made.Skip(5));
        Assert.NotSame(firstMountains, scene.World.Find("Mountains"));
    }

    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, "Frost")]
    [InlineData(true, true, null)]
    public void DetailedEnvironmentsHandOverTheirEnemyTheme(bool detailed, bool overrideEnemyModels, string? expected)
    {
        var configuration = new TestConfiguration { isInTestMode = true, overrideEnemyModels = overrideEnemyModels };
        using var scene = new ThemeFixture(configuration);
        var frost = new LevelEnvironment { name = "Frost Bay", enemyTheme = "Frost" };
        // The same environment sits in both lists, so the rows differ only by the option and the
        // override, not by what was chosen.
        scene.Environments.environments = [frost];
        scene.Environments.detailedEnvironments = [frost];
        scene.Options.enableDetailedEnvironments = detailed;
        string? received = null;
        scene.Environments.enemyThemeReceiver = name => received = name;

        scene.Environments.SelectEnvironment(0);
        scene.Environments.UpdateEnvironmentLevel(Color.Red);

        Assert.Equal(expected, received);
    }

    /// <summary>
    /// Compares to three decimals to absorb float error from the HSV conversion, and includes
    /// alpha.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }
}
