/*
 * Lays out the HUD of the running main scene in windows of many shapes and compares its pixel
 * rects with a phone-shaped column. Resized changes the window and steps one frame, then HudRects
 * walks the HUD tree and collects what is drawn. Windows wider than 9:16 must hold the HUD in a
 * centred column, while narrower ones use the full width. The last theory checks PhoneColumn.Fit
 * alone, with no game running.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Ui;

/// <summary>The level HUD on windows of every shape, through the running main scene.</summary>
public sealed class PhoneColumnTests
{
    /// <summary>
    /// Width over height. A 1920x1080 window gives a column 1080 * 9 / 16 = 607.5 wide, starting at
    /// x = (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    private const float PhoneAspect = 9f / 16f;

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(1000, 1000)]
    public void On_a_wide_window_every_HUD_rect_stays_inside_a_centred_phone_shaped_column(int width, int height)
    {
        using var game = Resized(new GameFixture(), width, height);
        float columnWidth = height * PhoneAspect;
        float left = (width - columnWidth) / 2f;
        const float slack = 0.01f;

        var rects = HudRects(game.World);
        Assert.NotEmpty(rects);
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= left - slack && r.XMax <= left + columnWidth + slack && r.Y >= -slack && r.YMax <= height + slack,
                $"{name} at {r} leaves the column from x {left} to {left + columnWidth} of a {width}x{height} window");
        }
        Rect bar = rects.Single(x => x.Name == "Level Bar").Rect;
        Assert.Equal(width / 2f, bar.X + bar.Width / 2f, 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void A_landscape_window_shows_the_phone_HUD_scaled_to_its_height(int width, int height)
    {
        using var phone = Resized(new GameFixture(), 1080, 1920);
        // The names serve as keys, so two drawn HUD pieces with one name would throw here.
        var portrait = HudRects(phone.World).ToDictionary(x => x.Name, x => x.Rect);
        using var game = Resized(new GameFixture(), width, height);
        float columnWidth = height * PhoneAspect;
        float left = (width - columnWidth) / 2f;

        foreach (var (name, r) in HudRects(game.World))
        {
            Rect p = portrait[name];
            // Both rects become fractions of their phone shape, the actual one after taking off
            // the column's left edge, so windows of different sizes can be compared.
            var expected = new Vector4(p.X / 1080f, p.Y / 1920f, p.Width / 1080f, p.Height / 1920f);
            var actual = new Vector4((r.X - left) / columnWidth, r.Y / height, r.Width / columnWidth, r.Height / height);
            Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"{name}: {actual} in the column, {expected} on the phone");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(360, 960)]
    public void A_portrait_window_keeps_the_HUD_across_its_whole_width(int width, int height)
    {
        using var game = Resized(new GameFixture(), width, height);
        var hud = game.World.Find("HUD")!.GetComponent<Canvas>()!;
        // Margins are fixed in canvas units, so the pixel values follow the scale factor: 60 units
        // on each side make the bar 120 units narrower than the window.
        float unit = hud.ScaleFactor;

        Rect bar = HudRects(game.World).Single(x => x.Name == "Level Bar").Rect;
        Assert.Equal(60f * unit, bar.X, 0.01f);
        Assert.Equal(width - 120f * unit, bar.Width, 0.01f);
        Assert.Equal(60f * unit, bar.Y, 0.01f);
    }

    /// <summary>
    /// The canvas stays as it is up to 9:16; 978 / 2120 is about 0.46. Beyond that the size is the
    /// phone's and the scale is the ratio of the heights, 1821 / 1920 = 0.9484375.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 1080f, 1920f, 1f)]
    [InlineData(978f, 2120f, 978f, 2120f, 1f)]
    [InlineData(1920f, 1080f, 1080f, 1920f, 0.5625f)]
    [InlineData(1138f, 1821f, 1080f, 1920f, 0.9484375f)]
    public void The_column_is_the_canvas_up_to_the_phone_shape_and_the_phone_screen_scaled_beyond_it(
        float canvasWidth, float canvasHeight, float width, float height, float scale)
    {
        var (size, fitScale) = PhoneColumn.Fit(new Vector2(canvasWidth, canvasHeight), new Vector2(1080f, 1920f));
        Assert.Equal(new Vector2(width, height), size);
        Assert.Equal(scale, fitScale, 1e-5f);
    }

    /// <summary>The window changes size as a resize or a switch to full screen does; the next frame lays out for it.</summary>
    internal static GameFixture Resized(GameFixture game, int width, int height)
    {
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.Host.Step();
        return game;
    }

    /// <summary>Every drawn HUD piece with its window-pixel rect.</summary>
    private static List<(string Name, Rect Rect)> HudRects(World world)
    {
        var rects = new List<(string, Rect)>();
        void Walk(Transform t)
        {
            // Returning here skips the whole subtree, so children of a hidden object are not
            // listed.
            if (!t.GameObject.ActiveInHierarchy) return;
            if (t.GameObject.GetComponent<Graphic>() is { } && t.GameObject.GetComponent<RectTransform>() is { } rect)
                rects.Add((t.GameObject.Name, rect.GetScreenRect()));
            foreach (var child in t.Children) Walk(child);
        }
        Walk(world.Find("HUD")!.Transform);
        return rects;
    }
}
