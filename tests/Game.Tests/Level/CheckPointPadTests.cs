/*
 * Builds level 10 and checks, by world bounds, that each mesh under a HomeZone straddles the top
 * of its sector's floor, since faces lying in the same plane would fight over depth.
 */
namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Level;

public sealed class CheckPointPadTests
{
    [Fact]
    public void The_pad_stands_clear_of_its_floor_with_no_face_in_the_floors_top()
    {
        using var fixture = new LevelBuilderFixture();
        var checkPointSectors = fixture.Build(10).Where(s => s.GetComponentInChildren<HomeZone>() != null).ToList();

        // Without this, a level that yields no HomeZone would skip the loop and pass with nothing
        // checked.
        Assert.NotEmpty(checkPointSectors);
        foreach (var sector in checkPointSectors)
        {
            Bounds floor = sector.platformMeshRenderer!.WorldBounds;
            var renderers = new List<MeshRenderer>();
            sector.GetComponentInChildren<HomeZone>()!.GameObject.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            foreach (var pad in renderers.Select(r => r.WorldBounds))
            {
                // Far enough apart for the depth buffer at play distance, on either side of the floor's top.
                Assert.True(pad.Max.Y - floor.Max.Y >= 0.02f, $"the pad's top {pad.Max.Y} sits too close above the floor's {floor.Max.Y}");
                Assert.True(floor.Max.Y - pad.Min.Y >= 0.02f, $"the pad's bottom {pad.Min.Y} is not sunk below the floor's top {floor.Max.Y}");
                // The pad must end inside the floor's thickness: sunk at least 0.02 under its top,
                // yet above its underside.
                Assert.True(pad.Min.Y > floor.Min.Y, "the pad pokes out under the floor");
            }
        }
    }
}
