namespace SectorStrike.Game.Tests.Flow;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// Drags that end on screen buttons. The fixture's screen is 960 pixels high and its presses start
/// in the middle; one drag unit is 45 pixels.
/// </summary>
public sealed class UiStripTests
{
    public enum Panel { None, UpperHalf, BottomStrip, AboveTheStrip }

    /// <summary>A full-width panel between two heights, as fractions of the screen from the bottom.</summary>
    private static void AddPanel(GameFixture f, Panel panel)
    {
        (float bottom, float top) = panel switch
        {
            Panel.UpperHalf => (0.5f, 1f),
            Panel.BottomStrip => (0f, 0.12f),
            Panel.AboveTheStrip => (0f, 0.3f),
            _ => (0f, 0f),
        };
        if (panel == Panel.None) return;
        var canvas = new GameObject("Buttons", f.World).AddComponent<Canvas>();
        var go = new GameObject("Panel", f.World);
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, bottom);
        rect.AnchorMax = new Vector2(1f, top);
        rect.SizeDelta = Vector2.Zero;
        go.AddComponent<Image>();
        f.Host.Step();
    }

    [Theory]
    // Up 3 units ends 345 pixels from the top, inside the upper half.
    [InlineData(Panel.UpperHalf, 3f, false)]
    [InlineData(Panel.None, 3f, true)]
    // Down 9.5 units ends 52 pixels from the bottom: inside the bottom eighth, which still dashes.
    [InlineData(Panel.BottomStrip, -9.5f, true)]
    // Down 7 units ends 165 pixels from the bottom: over the panel and above the bottom eighth.
    [InlineData(Panel.AboveTheStrip, -7f, false)]
    public void A_drag_that_ends_on_a_button_above_the_bottom_eighth_does_not_dash(Panel panel, float dragY, bool dashes)
    {
        using var f = new GameFixture();
        AddPanel(f, panel);
        f.PlacePlayer(new Vector3(0f, 0f, -2f), Vector3.UnitZ);
        f.Press();
        f.MoveTo(new Vector2(0f, dragY));
        f.Host.Step();
        f.Release(new Vector2(0f, dragY));

        Assert.Equal(dashes, f.Player.isAttacking);
        Assert.Equal(dashes, f.PlayerIsTweening);
        Assert.False(f.Charge.isCharging);
        Assert.False(f.Director.dragging);
    }

    [Theory]
    [InlineData(Panel.UpperHalf, 3f, false)]
    [InlineData(Panel.BottomStrip, -9.5f, true)]
    public void Holding_over_a_button_above_the_bottom_eighth_neither_walks_nor_charges(Panel panel, float dragY, bool walks)
    {
        using var f = new GameFixture();
        AddPanel(f, panel);
        f.PlacePlayer(new Vector3(0f, 0f, -2f), Vector3.UnitZ);
        f.Hold(new Vector2(0f, dragY), 0.3f);

        Assert.Equal(walks, f.Charge.isCharging);
        Assert.Equal(walks, f.PlayerTransform.Position.Z < -2.5f);
    }
}
