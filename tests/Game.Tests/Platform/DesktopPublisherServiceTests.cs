/*
 * Drives the desktop publisher with a hand-moved clock and checks its cohort, its event log and
 * its pacing of interstitials. A request is either shown, which raises the display event, or
 * declined, and the verdict goes to the event log, where the helper reads it back. The publisher,
 * its log and its clock are shared within a test, so the order of requests, games played and time
 * steps matters.
 */
namespace SectorStrike.Game.Tests.Platform;

using System.Text.Json;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DesktopPublisherServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualTimeProvider _time = new();
    private readonly DesktopPublisherService _publisher;
    private readonly List<InterstitialRequest> _displayed = [];

    public DesktopPublisherServiceTests()
    {
        _publisher = NewPublisher("Camera Rotation");
        // Collecting each display request lets the tests count them and close them by hand.
        _publisher.InterstitialDisplayRequested += _displayed.Add;
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Prev Control")]
    [InlineData(null)]
    public void Cohort_is_the_one_given_at_start(string? cohort) =>
        Assert.Equal(cohort, NewPublisher(cohort).GetPlayerCohort());

    [Fact]
    public void Game_started_and_finished_go_to_the_event_log()
    {
        _publisher.GameStarted("7");
        _publisher.GameFinished(false, 12f, "7", new Dictionary<string, string> { ["mode"] = "retry" });

        var events = ReadEvents();
        Assert.Equal(("game_started", "7"), (Name(events[0]), Label(events[0])));
        Assert.Equal(("game_finished", "7"), (Name(events[1]), Label(events[1])));
        var values = events[1].GetProperty("values");
        Assert.False(values.GetProperty("levelComplete").GetBoolean());
        Assert.Equal(12f, values.GetProperty("score").GetSingle());
        Assert.Equal("retry", values.GetProperty("mode").GetString());
    }

    [Fact]
    public void Pacing_waits_for_the_first_delay_then_the_gap_unless_enough_games_were_played()
    {
        // The arguments are a first delay of 60 seconds, a gap of 30, three games that lift the
        // gap, and a negative, so disabled, delay after rewarded videos.
        _publisher.SetInterstitialDisplayConditions(60f, 30f, 3, -1f);

        Assert.Equal(InterstitialVerdict.TooSoonAfterStart, Request(atSecond: 59));
        Assert.Equal(InterstitialVerdict.Show, Request(atSecond: 60));
        // The last one was shown at 60, so 89 is 29 seconds later and too soon, while 90 meets the
        // gap exactly.
        Assert.Equal(InterstitialVerdict.TooSoonAfterLastInterstitial, Request(atSecond: 89));
        Assert.Equal(InterstitialVerdict.Show, Request(atSecond: 90));

        // Two games are not enough at second 95, five seconds after the last showing; the third
        // lets one through at 96. The refusal at 97 shows that a showing starts the game count
        // again.
        PlayGames(2);
        Assert.Equal(InterstitialVerdict.TooSoonAfterLastInterstitial, Request(atSecond: 95));
        PlayGames(1);
        Assert.Equal(InterstitialVerdict.Show, Request(atSecond: 96));
        Assert.Equal(InterstitialVerdict.TooSoonAfterLastInterstitial, Request(atSecond: 97));
    }

    [Fact]
    public void Ignoring_conditions_always_shows()
    {
        _publisher.SetInterstitialDisplayConditions(60f, 30f, 3, -1f);

        // No time has passed, so the 60-second first delay would decline this request if
        // conditions applied.
        _publisher.ShowInterstitial(null, ignoreConditions: true, type: "test");

        Assert.Equal("test", Assert.Single(_displayed).Type);
    }

    /// <summary>
    /// The video is shown at second 5. With a delay of 10, second 14 is one short and second 15 is
    /// allowed; with -1 even second 6 is allowed.
    /// </summary>
    [Theory]
    [InlineData(10f, 14, InterstitialVerdict.TooSoonAfterRewardedVideo)]
    [InlineData(10f, 15, InterstitialVerdict.Show)]
    [InlineData(-1f, 6, InterstitialVerdict.Show)]
    public void Rewarded_video_delay_holds_interstitials_back_unless_negative(float delay, int requestSecond, InterstitialVerdict expected)
    {
        _publisher.SetInterstitialDisplayConditions(0f, 0f, 0, delay);
        _time.Advance(5);
        _publisher.RewardedVideoShown();

        Assert.Equal(expected, Request(requestSecond));
    }

    [Fact]
    public void Before_any_conditions_are_set_every_request_shows()
    {
        Assert.Equal(InterstitialVerdict.Show, Request(atSecond: 0));
        Assert.Equal(InterstitialVerdict.Show, Request(atSecond: 0));
    }

    [Fact]
    public void Caller_hears_back_once_when_the_interstitial_closes_or_at_once_when_none_shows()
    {
        _publisher.SetInterstitialDisplayConditions(60f, 30f, 3, -1f);
        int declinedCalls = 0;
        _publisher.ShowInterstitial(() => declinedCalls++, false, null);
        // A declined request must still call back, and at once, or a caller waiting to continue
        // would hang.
        Assert.Equal(1, declinedCalls);
        Assert.Empty(_displayed);

        _time.Advance(60);
        int shownCalls = 0;
        _publisher.ShowInterstitial(() => shownCalls++, false, null);
        Assert.Equal(0, shownCalls);
        var request = Assert.Single(_displayed);
        // Completing twice must call back once, so a display that reports its closing twice does
        // not make the game continue twice.
        request.Complete();
        request.Complete();
        Assert.Equal(1, shownCalls);
    }

    [Fact]
    public void Without_a_display_hooked_the_request_completes_at_once()
    {
        // This publisher has no subscriber to the display event, so nobody could ever complete the
        // request; it has to complete itself.
        var bare = NewPublisher(null);
        bool completed = false;

        bare.ShowInterstitial(() => completed = true, false, null);

        Assert.True(completed);
    }

    /// <summary>
    /// The publisher and its log share one clock, and every publisher made in a test writes to the
    /// same log folder.
    /// </summary>
    private DesktopPublisherService NewPublisher(string? cohort) => new(cohort, new EventLog(_folder.Path, _time), _time);

    /// <summary>Asks for an interstitial at the given second after start and reads the verdict it logged.</summary>
    private InterstitialVerdict Request(int atSecond)
    {
        double now = (_time.GetUtcNow() - _time.Start).TotalSeconds;
        // The argument is a time since start, not a step, so only the difference is advanced;
        // asking for 60 after 59 moves the clock by 1. Requests in a test must not go back in
        // time.
        _time.Advance(atSecond - now);
        int shownBefore = _displayed.Count;
        _publisher.ShowInterstitial(null, false, null);
        // Taking the last log line works only as long as the verdict is the last event a request
        // writes.
        var verdict = Enum.Parse<InterstitialVerdict>(ReadEvents()[^1].GetProperty("values").GetProperty("verdict").GetString()!);
        // Checks on each request that the logged verdict agrees with whether a display was really
        // asked for.
        Assert.Equal(verdict == InterstitialVerdict.Show, _displayed.Count > shownBefore);
        return verdict;
    }

    private void PlayGames(int count)
    {
        for (int i = 0; i < count; i++) _publisher.GameFinished(true, 1f, "1", null);
    }

    /// <summary>
    /// The log holds one JSON object per line. Clone detaches each element from the document it was
    /// parsed in.
    /// </summary>
    private List<JsonElement> ReadEvents() =>
        File.ReadAllLines(_folder.File(EventLog.FileName)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static string Name(JsonElement e) => e.GetProperty("name").GetString()!;
    private static string Label(JsonElement e) => e.GetProperty("label").GetString()!;
}
