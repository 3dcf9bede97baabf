/*
 * Opens the cohort menu in a headless world, taps one row and checks which cohort the publisher
 * then reports. The publisher is given the host's own world, so the objects it creates can be
 * found and tapped through that host.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>The publisher stand-in's cohort menu, opened in a headless world and tapped.</summary>
public sealed class CohortDebugMenuTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly DesktopPublisherService _publisher;

    public CohortDebugMenuTests()
    {
        _publisher = new DesktopPublisherService("Prev Control", new EventLog(_folder.Path), TimeProvider.System)
        {
            KnownCohorts = OptionsManager.Cohorts,
            MenuWorld = _host.World,
        };
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The back row expects the starting cohort, so leaving must change nothing, while the none row
    /// must clear it to null.
    /// </summary>
    [Theory]
    [InlineData("Cohort Camera Rotation", "Camera Rotation")]
    [InlineData("Cohort None", null)]
    [InlineData("Back Button", "Prev Control")]
    public void A_tapped_row_puts_the_player_in_its_cohort_and_closes_the_menu(string row, string? cohort)
    {
        _publisher.ShowCohortDebugMenu();
        _host.Step();
        var rows = OptionsManager.Cohorts.Select(c => _host.World.Find("Cohort " + c)).ToList();
        Assert.All(rows, Assert.NotNull);
        // The publisher starts in this cohort, so its label must carry the mark before any tap.
        Assert.EndsWith(CohortDebugMenu.CurrentMark, _host.World.Find("Cohort Prev Control Label")!.GetComponent<Text>()!.Content);

        _host.Tap(row);

        Assert.Equal(cohort, _publisher.GetPlayerCohort());
        Assert.Null(_host.World.Find("Cohort Debug Menu"));
    }
}
