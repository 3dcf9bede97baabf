/*
 * Compares what the game camera shows before and after window resizes. GroundAtTopOfScreen finds
 * the ground point at the top edge in the starting view; after two resizes that point must project
 * to the top middle of a 1920 × 1080 window. A second test pins the field of view for a very tall
 * window and its return to 60.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Ui;

/// <summary>How far ahead the running game's camera sees as the window changes shape.</summary>
public sealed class LandscapeViewTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    [InlineData(540, 1170)]
    public void A_window_of_another_shape_and_back_to_landscape_sees_the_ground_ahead_that_a_phone_sees_at_the_top(int firstWidth, int firstHeight)
    {
        using var game = new GameFixture();
        game.Seconds(1f);
        Vector3 farthest = GroundAtTopOfScreen(game);

        PhoneColumnTests.Resized(game, firstWidth, firstHeight);
        PhoneColumnTests.Resized(game, 1920, 1080);

        var camera = game.World.Rendering.MainCamera!;
        Vector3 onScreen = camera.WorldToScreenPoint(farthest);
        // Screen y grows downwards from 0 at the top edge, and 960 is half of the 1920 width.
        Assert.Equal(0f, onScreen.Y, 0.5f);
        Assert.Equal(960f, onScreen.X, 0.5f);
        Assert.Equal(60f, camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void A_window_made_taller_than_one_to_two_during_play_widens_the_view_and_a_wide_one_narrows_it_back()
    {
        using var game = new GameFixture();
        var camera = game.World.Rendering.MainCamera!;

        PhoneColumnTests.Resized(game, 540, 1170);
        // Equals 60 × 1170 / 960: the angle grows in proportion to the height over that of a 540 ×
        // 960 screen.
        Assert.Equal(73.125f, camera.FieldOfView, 0.01f);
        PhoneColumnTests.Resized(game, 1280, 720);
        Assert.Equal(60f, camera.FieldOfView, 0.01f);
    }

    /// <summary>The point on the ground, straight ahead, that the middle of the screen's top edge shows.</summary>
    private static Vector3 GroundAtTopOfScreen(GameFixture game)
    {
        var camera = game.World.Rendering.MainCamera!;
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        Vector3 ahead = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var foot = new Vector3(eye.X, game.PlayerTransform.Position.Y, eye.Z);
        float near = 1f, far = 150f;
        // The search needs its far end above the top edge; if 150 units ahead were still on
        // screen, there would be no crossing to find.
        Assert.True(camera.WorldToScreenPoint(foot + ahead * far).Y < 0f, "the top edge of the screen shows the sky");
        // Bisection: near moves out while the middle is below the top edge, otherwise far moves
        // in. Sixty halvings of a 149-unit span go beyond float precision.
        for (int i = 0; i < 60; i++)
        {
            float middle = (near + far) / 2f;
            if (camera.WorldToScreenPoint(foot + ahead * middle).Y > 0f) near = middle;
            else far = middle;
        }
        return foot + ahead * near;
    }
}
