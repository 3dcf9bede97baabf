/*
 * Builds a level with a single temple environment and checks which floor material its sectors get.
 * The sand floor must appear when detailed environments are on and the environment has a platform
 * material, and in neither other case.
 */
using SectorStrike.Engine;

namespace SectorStrike.Game.Tests;

public sealed class EnvironmentFloorTests
{
    private static readonly Material Sand = new("Sand", new Color(0.9f, 0.78f, 0.55f));

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Sectors_take_the_environment_floor_only_with_detailed_environments(bool detailed, bool hasPlatformMaterial, bool expectSand)
    {
        using var f = new LevelBuilderFixture();
        var environments = new GameObject("EnvironmentManager", f.Host.World).AddComponent<EnvironmentManager>();
        environments.optionsManager = f.Options;
        var temple = new LevelEnvironment { name = "Temple", hasPlatformMaterial = hasPlatformMaterial, platformMaterial = hasPlatformMaterial ? Sand : null };
        // Both lists hold the same environment, so whichever one is used, the outcome depends on
        // the option and the material flag alone.
        environments.environments = environments.detailedEnvironments = [temple];
        f.Sectors.environmentManager = environments;
        f.Options.enableDetailedEnvironments = detailed;
        environments.SelectEnvironment(0);

        var sectors = f.Build(7);

        Assert.NotEmpty(sectors);
        // Compares by reference, so a different material of the same colour would not count as
        // sand.
        Assert.All(sectors, s => Assert.Equal(expectSand, ReferenceEquals(Sand, s.platformMeshRenderer!.Material)));
    }
}
