/*
 * Checks the offsets Formations returns for a shape, a wanted count and a spacing. The number
 * returned can be above or below the number asked for, so a caller has to go by the array's
 * length.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Numerics;
using SectorStrike.Game.Enemies;

public sealed class FormationsTests
{
    /// <summary>
    /// Rectangles come as full grids (4, 9, 12) and triangles as full rows (1, 3, 6, 10), so asking
    /// for 7 in a triangle gives 6 and asking for 9 gives 10.
    /// </summary>
    [Theory]
    [InlineData(FormationType.Rectangle, 5, 4)]
    [InlineData(FormationType.Rectangle, 8, 9)]
    [InlineData(FormationType.Rectangle, 11, 12)]
    [InlineData(FormationType.Triangle, 4, 3)]
    [InlineData(FormationType.Triangle, 7, 6)]
    [InlineData(FormationType.Triangle, 9, 10)]
    [InlineData(FormationType.Circle, 5, 5)]
    [InlineData(FormationType.Triangle, 1, 1)]
    public void FormationsYieldTheirOwnNumberOfPositions(FormationType formation, int asked, int given)
    {
        var offsets = Formations.PositionsForFormation(formation, asked, 1.25f);
        Assert.Equal(given, offsets.Length);
        Assert.Equal(offsets.Length, offsets.Distinct().Count());
    }

    [Fact]
    public void ACircleOfFiveRingsItsCentreAtQuarterTurns()
    {
        var offsets = Formations.PositionsForFormation(FormationType.Circle, 5, 1.5f);
        Assert.Equal(Vector2.Zero, offsets[0]);
        Assert.All(offsets.Skip(1), o => Assert.Equal(1.5f, o.Length(), 4));
        // A zero dot product means neighbours stand at right angles. The loop starts at 1 because
        // offset 0 is the centre.
        for (int i = 1; i < 4; i++) Assert.Equal(0f, Vector2.Dot(offsets[i], offsets[i + 1]), 4);
    }

    [Fact]
    public void ATriangleHasItsApexNearestTheCamera()
    {
        var offsets = Formations.PositionsForFormation(FormationType.Triangle, 6, 1f);
        float lowest = offsets.Min(o => o.Y);
        Assert.Single(offsets, o => o.Y == lowest);
        // The lowest and highest offsets lie equally far from zero, so the triangle is centred on
        // its origin front to back.
        Assert.Equal(-lowest, offsets.Max(o => o.Y), 4);
    }
}
