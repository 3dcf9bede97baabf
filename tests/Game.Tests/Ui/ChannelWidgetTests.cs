/*
 * Exercises the interface widgets that depend on the release channel: the native ad area, the
 * promotional video and the more games button. Each test hangs its widget under a canvas in a
 * fresh ChannelWorld, using Rect to make sized objects, and then reads the recorded ad events, the
 * resulting layout or whether the object still exists. The promotional video also keeps a static
 * current item, through which it is hidden and brought back.
 */
namespace SectorStrike.Game.Tests.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Ui;

public sealed class ChannelWidgetTests
{
    private static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent.GameObject.World);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    private static Canvas Canvas(ChannelWorld run) => new GameObject("Screen", run.World).AddComponent<Canvas>();

    /// <summary>
    /// Counts the openings for one placement tag, so a test can tell a repeated request from a
    /// single one.
    /// </summary>
    private int Opened(ChannelWorld run, string tag) => run.EventNames.Count(e => e == ("ad_open", tag));

    [Fact]
    public void A_reserved_area_of_600_by_400_gives_a_native_ad_of_400_by_224_moved_50_down()
    {
        using var run = new ChannelWorld();
        var area = Rect(Canvas(run).Transform, "Ad Area", new Vector2(600f, 400f));
        var widget = area.GameObject.AddComponent<OriginAdsRect>();
        // The ad starts at 10 by 10, so the size and offset checked below can only have been set
        // by Init.
        widget.realTrans = Rect(area.Transform, "Ad", new Vector2(10f, 10f));

        widget.Init();

        Assert.Equal(new Vector2(400f, 224f), widget.realTrans.SizeDelta);
        Assert.Equal(new Vector2(0f, -50f), widget.realTrans.AnchoredPosition);
    }

    [Fact]
    public void A_native_ad_opens_with_its_screen_and_closes_when_the_widget_is_switched_off()
    {
        using var run = new ChannelWorld();
        var area = Rect(Canvas(run).Transform, "Ad Area", new Vector2(600f, 400f));
        var widget = area.GameObject.AddComponent<OriginAdsRect>();
        widget.realTrans = Rect(area.Transform, "Ad", new Vector2(10f, 10f));
        // One step lets the new widget start before ads are asked of it.
        run.Host.Step();

        widget.ShowAds();
        // Switching off the whole area is the only signal given; the widget must close its own ad
        // without being told to.
        area.GameObject.SetActive(false);

        Assert.Equal(1, Opened(run, OriginAdsRect.PlacementTag));
        Assert.Contains(("ad_close", OriginAdsRect.PlacementTag), run.EventNames);
    }

    [Fact]
    public void The_promotional_video_is_asked_for_once_and_a_temporary_hide_can_bring_it_back_but_a_close_cannot()
    {
        using var run = new ChannelWorld();
        var item = Rect(Canvas(run).Transform, "Promo", new Vector2(300f, 300f)).GameObject.AddComponent<ZelPushItem>();
        item.content = item.GetComponent<RectTransform>();

        item.Show();
        item.Show();
        Assert.Equal(1, Opened(run, ZelPushItem.PlacementTag));

        // The static calls take no item and work on the current one. The count goes from 1 to 2
        // when the hidden item returns, and stays at 2 after Close, because closing clears the
        // current item and leaves nothing to bring back.
        ZelPushItem.HideCurrentZelPushItem();
        ZelPushItem.ShowCurrentZelPushItem();
        Assert.Equal(2, Opened(run, ZelPushItem.PlacementTag));

        item.Close();
        ZelPushItem.ShowCurrentZelPushItem();
        Assert.Equal(2, Opened(run, ZelPushItem.PlacementTag));
        Assert.Null(ZelPushItem.currentZelPushItem);
    }

    [Theory]
    [InlineData("desktop", false, false)]
    [InlineData("oppo", false, true)]
    [InlineData("vivo", true, true)]
    public void The_more_games_button_exists_only_in_its_channel_and_in_development_runs(string channel, bool development, bool exists)
    {
        using var run = new ChannelWorld(channel, dev: development);
        var button = Rect(Canvas(run).Transform, "More Games", new Vector2(200f, 100f));
        button.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<MoreGameBtn>();
        // Gives the button time to run its own check and, where it does not belong, for its
        // removal to take effect.
        run.Host.Step(2);

        Assert.Equal(exists, !button.GameObject.IsDestroyed);
    }
}
