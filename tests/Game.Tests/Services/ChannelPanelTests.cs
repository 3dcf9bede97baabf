/*
 * Opens the desktop channel's banner, native ad and text pages in a headless world and looks for
 * them as scene objects by name. Positions are read from their RectTransforms in screen pixels
 * after a host step. The native ad test also follows the open and close events, and the last test
 * covers leaving the game.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

public sealed class ChannelPanelTests
{
    [Fact]
    public void TheBannerIsAStripAlongTheBottomEdge()
    {
        using var run = new ChannelWorld();

        AdsManager.ShowBanner();
        run.Host.Step();

        var strip = run.World.Find("Banner banner")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(0f, strip.X, 0.01f);
        Assert.Equal(run.World.Screen.Width, strip.Width, 0.01f);
        // Screen y grows downwards here, so the strip touches the bottom edge when its YMax equals
        // the screen height.
        Assert.Equal(run.World.Screen.Height, strip.YMax, 0.01f);
        Assert.InRange(strip.Height, 40f, run.World.Screen.Height / 8f);
    }

    [Fact]
    public void ANativeAdFillsTheRectangleItWasGivenUntilClosed()
    {
        using var run = new ChannelWorld();
        var given = new Rect(70f, 300f, 400f, 224f);

        // The rectangle lies away from the screen's corner and has unequal sides, so a swapped or
        // ignored value would show.
        run.Channel.ShowAdInRect(DesktopPlacements.NativeAdTag, given);
        run.Host.Step();
        var drawn = run.World.Find("Native Ad load_msg")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal((given.X, given.Y, given.Width, given.Height), (drawn.X, drawn.Y, drawn.Width, drawn.Height), new RectClose());

        run.Channel.CloseAd(DesktopPlacements.NativeAdTag);
        run.Host.Step();
        Assert.Null(run.World.Find("Native Ad load_msg"));
        Assert.Equal([("ad_open", "load_msg"), ("ad_close", "load_msg")], run.EventNames);
    }

    [Theory]
    [InlineData("privacy", "隐私政策")]
    [InlineData("agreement", "用户协议")]
    [InlineData("more", "更多游戏")]
    public void ChannelPagesOpenAsInGameTextPagesWithABackButton(string page, string title)
    {
        using var run = new ChannelWorld();
        // Each page has its own method on the channel; picking it as a delegate lets the three
        // rows share the checks below.
        Action open = page switch
        {
            "privacy" => run.Channel.ShowPrivacyPolicy,
            "agreement" => run.Channel.ShowUserAgreement,
            _ => run.Channel.ShowMoreGames,
        };

        open();
        run.Host.Step();
        var texts = run.World.Objects.Select(o => o.GetComponent<Text>()?.Content).ToList();
        Assert.Contains(title, texts);
        // A text of more than 20 characters shows that the page has a body and not just its title
        // and button.
        Assert.Contains(texts, t => t is { Length: > 20 });

        run.Tap("Back Button");
        Assert.DoesNotContain(run.World.Objects, o => o.Name.StartsWith("Page ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDesktopOffersNoExitDialogAndExitingAsksTheWindowToClose()
    {
        using var run = new ChannelWorld();

        // A caller has to ask HasExitDialog first, because showing the dialog on this channel
        // throws.
        Assert.False(run.Channel.HasExitDialog);
        Assert.Throws<NotSupportedException>(run.Channel.ShowExitDialog);
        Assert.False(run.Channel.ExitRequested);
        // Exiting only raises a flag for the window to act on; the world goes on running.
        run.Channel.ExitApplication();
        Assert.True(run.Channel.ExitRequested);
    }

    /// <summary>
    /// Lets Assert.Equal accept layout rounding: each of the four numbers may differ by just under
    /// 0.01 pixel.
    /// </summary>
    private sealed class RectClose : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f &&
            MathF.Abs(a.Item3 - b.Item3) < 0.01f && MathF.Abs(a.Item4 - b.Item4) < 0.01f;

        /// <summary>
        /// Two tuples that count as equal may differ slightly, so a hash of their values could
        /// break the rule that equal items share a hash. One constant for everything keeps it.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
