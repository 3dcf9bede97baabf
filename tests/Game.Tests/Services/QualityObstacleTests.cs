/*
 * Checks which scenery set names count as quality obstacles. A name containing one of the kept
 * level codes is not one; any other name tested is.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Game.Services;

public sealed class QualityObstacleTests
{
    /// <summary>
    /// One kept code is enough: "L06_L10" is kept for L06 although L10 alone is not. Case matters,
    /// "L1" does not match as the start of a longer code, and an empty name counts as an obstacle.
    /// </summary>
    [Theory]
    [InlineData("Accessory_L18", false)]
    [InlineData("L18", false)]
    [InlineData("set_L59_trees", false)]
    [InlineData("L06_L10", false)]
    [InlineData("Accessory_L10", true)]
    [InlineData("Accessory_L60", true)]
    [InlineData("Accessory_l18", true)]
    [InlineData("L1", true)]
    [InlineData("", true)]
    public void OnlySetsWithoutAKeptLevelCodeAreQualityObstacles(string name, bool isQualityObstacle)
    {
        Assert.Equal(isQualityObstacle, Constant.IsQualityObstacle(name));
    }

    [Theory]
    [InlineData("L06"), InlineData("L07"), InlineData("L08"), InlineData("L11"), InlineData("L12"), InlineData("L13")]
    [InlineData("L15"), InlineData("L17"), InlineData("L18"), InlineData("L19"), InlineData("L20"), InlineData("L22")]
    [InlineData("L23"), InlineData("L28"), InlineData("L41"), InlineData("L59")]
    public void EveryKeptCodeKeepsItsSet(string code)
    {
        // The code sits between other text, so it must be found anywhere in the name.
        Assert.False(Constant.IsQualityObstacle("Props_" + code + "_A"));
    }
}
