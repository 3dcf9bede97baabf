/*
 * Plays real levels with scripted drags and, after each frame, compares every renderer's
 * visibility flag with a direct test against the main camera. Each of the six drags is held for 50
 * frames and released for 40, so both the moving and the released player are covered, 540 frames
 * in all.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Tests.Flow;

/// <summary>On real levels under play, the visibility the game reads is the one testing every renderer against the camera gives.</summary>
public sealed class LevelVisibilityTests
{
    [Theory]
    [InlineData(23)]
    [InlineData(311)]
    public void EveryRendererIsVisibleExactlyWhenTheMainCameraFrustumMeetsItWhileThePlayerFightsThroughTheLevel(int levelNo)
    {
        using var game = new GameFixture(startLevel: levelNo);
        var world = game.World;
        int checkedFrames = 0, seenAtOnce = 0;
        Vector2[] drags = [new(0f, 4f), new(-3f, 3f), new(0f, 5f), new(3f, 3f), new(0f, 4f), new(2f, 5f)];
        foreach (var drag in drags)
        {
            game.Press();
            game.MoveTo(drag);
            for (int f = 0; f < 50; f++)
            {
                game.Host.Step();
                seenAtOnce = Math.Max(seenAtOnce, AssertSameAsTestingEvery(world));
                checkedFrames++;
            }
            game.Release(drag);
            for (int f = 0; f < 40; f++)
            {
                game.Host.Step();
                AssertSameAsTestingEvery(world);
                checkedFrames++;
            }
        }
        // Guards against an empty success: if the camera saw nothing, expected and actual would
        // agree on every frame.
        Assert.True(seenAtOnce > 20, $"only {seenAtOnce} renderers were ever visible at once: the camera did not look at the level");
    }

    private static int AssertSameAsTestingEvery(World world)
    {
        var camera = world.Rendering.MainCamera!;
        var frustum = camera.Frustum;
        int visible = 0;
        foreach (var r in world.Rendering.Renderers)
        {
            // A renderer counts as visible only if its layer's bit is set in the culling mask and
            // its world bounds meet the frustum.
            bool expected = (camera.CullingMask & (1 << r.GameObject.Layer)) != 0 && frustum.Intersects(r.WorldBounds);
            Assert.True(expected == r.IsVisible, $"'{r.GameObject.Name}' at {r.WorldBounds.Center}: visible {r.IsVisible}, the frustum says {expected}");
            if (expected) visible++;
        }
        // The flags alone would not reveal a stale, missing or repeated entry in the visible list,
        // so its size is compared too.
        Assert.Equal(visible, world.Rendering.VisibleRenderers.Count);
        return visible;
    }
}
