namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Ui;

/// <summary>The revive, fail and success screens in a headless run with the desktop channel, started (so hidden), reporting to a recording director.</summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(string channel = "desktop", AdMode ads = AdMode.Ready, int levelNo = 1)
    {
        Run = new ChannelWorld(channel, ads);
        Director = new RecordingScreenDirector { levelNo = levelNo };
        Screens = LevelEndScreens.Build(new GameObject("Screens", Run.World).Transform, Director);
        Run.Host.Step();
    }

    public ChannelWorld Run { get; }
    public RecordingScreenDirector Director { get; }
    public LevelEndScreens Screens { get; }
    public World World => Run.World;
    public ReviveUI Revive => Screens.Revive;

    public void Seconds(float seconds) => Run.Host.StepSeconds(seconds);

    /// <summary>Placement tags in the order the game opened them.</summary>
    public IReadOnlyList<string?> Opened => Run.EventNames.Where(e => e.Name == "ad_open").Select(e => e.Label).ToList();

    public static bool Shown(CanvasGroup? group) => group!.GameObject.ActiveInHierarchy && group.Alpha > 0f;

    public void Dispose() => Run.Dispose();
}

/// <summary>The director's side of the screens, as calls in order.</summary>
internal sealed class RecordingScreenDirector : IScreenDirector
{
    public List<string> Calls { get; } = [];
    public int levelNo { get; set; }

    public void AcceptRevive() => Calls.Add(nameof(AcceptRevive));
    public void RefuseRevive() => Calls.Add(nameof(RefuseRevive));
    public void OpenFailUI() => Calls.Add(nameof(OpenFailUI));
    public void ContinueToNextLevel() => Calls.Add(nameof(ContinueToNextLevel));
}
