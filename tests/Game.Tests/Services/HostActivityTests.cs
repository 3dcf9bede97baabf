/*
 * Checks how the game reads yes-or-no answers from the host app: whether video buttons are hidden,
 * and whether the run is variant A. Each test hands ChannelWorld a table of answers, or swaps in a
 * ThrowingHost, and then asks through Constant or AdsManager. The two queries fall back
 * differently when no answer comes: hiding falls back to false, variant A to true.
 */
namespace SectorStrike.Game.Tests.Services;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;

public sealed class HostActivityTests
{
    /// <summary>
    /// The comparison is exact and case-sensitive, so "True" does not hide the buttons. The null
    /// row leaves the query out of the table, while the empty row supplies an answer with no text.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("false", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ForceHideRVBtnHoldsOnlyForTheTextTrue(string? answer, bool hidden)
    {
        using var run = new ChannelWorld(host: Answers(Constant.ForceHideRVBtnQuery, answer));

        Assert.Equal(hidden, Constant.ForceHideRVBtn());
    }

    [Fact]
    public void AHostThatHidesVideoButtonsAlsoStopsInterstitialsButNotTheBanner()
    {
        // One answer governs three ad kinds: videos report not ready and the interstitial opens no
        // overlay, yet the banner panel still opens.
        using var run = new ChannelWorld(host: Answers(Constant.ForceHideRVBtnQuery, "true"));

        Assert.False(AdsManager.IsVideoReady(Constant.weapon_unlock));
        AdsManager.ShowInterstitial(Constant.exit_game);
        AdsManager.ShowBanner();

        Assert.Equal(AdOverlayKind.None, run.Channel.OpenOverlay);
        Assert.True(run.Channel.IsPanelOpen(AdsManager.BannerTag));
    }

    /// <summary>
    /// An answer other than "true" gives B, as "yes" shows, but a missing answer gives A. The last
    /// row shows that a dev build is A even when the host says "false".
    /// </summary>
    [Theory]
    [InlineData("true", false, true)]
    [InlineData("false", false, false)]
    [InlineData("yes", false, false)]
    [InlineData(null, false, true)]
    [InlineData("false", true, true)]
    public void TheABAnswerComesFromTheHostAndFallsBackToA(string? answer, bool dev, bool isA)
    {
        using var run = new ChannelWorld(dev: dev, host: Answers(Constant.GetIsAVersionQuery, answer));

        Assert.Equal(isA, Constant.GetIsAVersion());
        Assert.Equal(isA, Constant.isAVersion);
    }

    [Fact]
    public void WithoutAHostAppBothQueriesFallBack()
    {
        using var run = new ChannelWorld();
        // Registering again replaces the table-backed host, so both queries now meet an exception
        // and must swallow it.
        run.World.SetService<IHostActivity>(new ThrowingHost());

        Assert.False(Constant.ForceHideRVBtn());
        Assert.True(Constant.GetIsAVersion());
    }

    [Fact]
    public void TheABVariantIsAskedOncePerRunAndCanBeFlipped()
    {
        using var run = new ChannelWorld(host: Answers(Constant.GetIsAVersionQuery, "false"));
        Assert.False(Constant.isAVersion);

        // The first read stored false. Asking this host again would fail and fall back to true, so
        // a second false proves the stored value was used.
        run.World.SetService<IHostActivity>(new ThrowingHost());
        Assert.False(Constant.isAVersion);

        Constant.isAVersion = true;
        Assert.True(Constant.isAVersion);
    }

    [Fact]
    public void AValueSetBeforeTheFirstReadIsNotAskedOver()
    {
        using var run = new ChannelWorld(host: Answers(Constant.GetIsAVersionQuery, "false"));
        // Assigning counts as having an answer: the host's "false" is not fetched afterwards, and
        // the throwing host is not consulted either.
        Constant.isAVersion = true;
        Constant.lowDevice = true;
        run.World.SetService<IHostActivity>(new ThrowingHost());

        Assert.True(Constant.isAVersion);
        Assert.True(Constant.lowDevice);
    }

    [Fact]
    public void AMissingAnswerFailsLikeAHostAppWithoutTheMethod()
    {
        var host = new SettingsHostActivity(new Dictionary<string, string>());

        var error = Assert.Throws<MissingMethodException>(() => host.CallStatic("GetIsAVersion"));
        Assert.Contains("org.lumora.demo.AppActivity", error.Message);
        Assert.Contains("GetIsAVersion", error.Message);
    }

    /// <summary>
    /// A null answer yields an empty table, which makes CallStatic throw MissingMethodException
    /// instead of returning text.
    /// </summary>
    private static Dictionary<string, string> Answers(string query, string? answer) =>
        answer == null ? [] : new() { [query] = answer };

    private sealed class ThrowingHost : IHostActivity
    {
        public string CallStatic(string methodName) => throw new InvalidOperationException("not on a phone");
    }
}
