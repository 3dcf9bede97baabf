/*
 * Checks visibility and screen projection for single cameras with hand-placed objects. The
 * visibility tests step the host after each change, because they read the result of a step, while
 * the projection test asks the camera directly and needs none.
 */
namespace SectorStrike.Engine.Tests.Rendering;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

public sealed class VisibilityTests
{
    [Fact]
    public void RenderersAreVisibleOnlyInsideTheMainCameraFrustum()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 5, -10);
        cam.Transform.LookAt(Vector3.Zero);
        // Makes a cube at the given point, so that the four boxes differ only in where they stand.
        MeshRenderer Box(Vector3 at)
        {
            var r = new GameObject("box").AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            r.Transform.Position = at;
            return r;
        }
        var ahead = Box(Vector3.Zero);
        // The camera looks from z = -10 towards the origin, so a box at z = -30 lies 20 units
        // behind it.
        var behind = Box(new Vector3(0, 5, -30));
        var farLeft = Box(new Vector3(-80, 0, 0));
        var farAway = Box(new Vector3(0, 0, 400));
        host.Step();
        Assert.True(ahead.IsVisible);
        Assert.False(behind.IsVisible);
        Assert.False(farLeft.IsVisible);
        Assert.False(farAway.IsVisible);

        farLeft.Transform.Position = new Vector3(2, 0, 0);
        host.Step();
        Assert.True(farLeft.IsVisible);
    }

    [Fact]
    public void WorldToScreenPointPutsRightOfCentreRightOnScreen()
    {
        using var host = new HeadlessHost(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        // Half of 540 by 960 is (270, 480). Screen Y grows downwards, which is why the point above
        // the centre must get the smaller Y.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y < centre.Y);
    }

    [Fact]
    public void SpriteThatGrowsIntoViewBecomesVisibleWithoutMoving()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var marker = new GameObject("marker").AddComponent<SpriteRenderer>();
        marker.Transform.Position = new Vector3(20, 0, 0);
        host.Step();
        Assert.False(marker.IsVisible);

        // Only the size changes and the position stays at x = 20, so this fails if bounds are
        // refreshed for moved transforms alone.
        marker.Size = new Vector2(40, 40);
        host.Step();

        Assert.True(marker.IsVisible);
    }
}
