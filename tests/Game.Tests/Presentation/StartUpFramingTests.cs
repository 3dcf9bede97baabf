/*
 * Compares the camera's matrix and the player's screen position at three moments: before any
 * further step, after one frame and two seconds later. All three must agree, so the camera may not
 * jump or drift while the player rests at start-up.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Game.Tests.Flow;

public sealed class StartUpFramingTests
{
    [Fact]
    public void The_first_frames_frame_the_resting_player_as_the_settled_camera_does()
    {
        using var f = new GameFixture();
        var camera = f.World.Rendering.MainCamera!;
        (Matrix4x4 Pose, Vector3 Player) Framing() => (camera.Transform.LocalToWorldMatrix, camera.WorldToScreenPoint(f.PlayerTransform.Position));

        var first = Framing();
        // The framing is read before this step because the fixture's opening view is the reference
        // for both later ones.
        f.Host.Step();
        var second = Framing();
        f.Host.StepSeconds(2f);
        var settled = Framing();

        foreach (var later in new[] { second, settled })
        {
            AssertSamePose(first.Pose, later.Pose);
            SmoothFollowTests.AssertNear(first.Player, later.Player, 1e-2f);
        }
    }

    /// <summary>
    /// Compares element by element, so a failure names the row and column that moved.
    /// </summary>
    private static void AssertSamePose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) <= 1e-4f,
                    $"camera matrix [{row},{column}]: frame 0 had {expected[row, column]}, later {actual[row, column]}");
    }
}
