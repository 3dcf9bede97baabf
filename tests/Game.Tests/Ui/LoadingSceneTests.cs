/*
 * Drives LoadingScene for one frame in a bare world and checks, through a recording crash
 * reporter, that the reporter is set up in a fixed order and that the main scene is asked for. The
 * collaborators are set on the component before that frame, and SceneLoader holds the request
 * until TakeRequest collects it.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

public sealed class LoadingSceneTests
{
    private sealed class RecordingReporter : ICrashReporter
    {
        public List<string> Calls { get; } = [];
        public void SetDebugMode(bool enabled) => Calls.Add($"debug {enabled}");
        public void Init(string applicationId) => Calls.Add($"init {applicationId}");
        public void EnableExceptionHandler() => Calls.Add("handler");
    }

    /// <summary>
    /// Debug mode is expected only when the channel's own id is among the test ids. The true row
    /// lists it second, so a check of the first entry alone would fail.
    /// </summary>
    [Theory]
    // The shipped channel's project id is 318205.
    [InlineData(false, "900117", "900118")]
    [InlineData(true, "900117", "318205")]
    public void TheCrashReporterIsSetUpFirstThenTheMainSceneIsAskedFor(bool debugMode, params string[] testProjectIds)
    {
        using var folder = new TempFolder();
        using var world = new World();
        var channel = TestChannel.Install(world, folder.Path);
        var reporter = new RecordingReporter();
        var loader = new SceneLoader([LoadingScene.MainSceneName]);
        var scene = new GameObject("Loading Scene", world).AddComponent<LoadingScene>();
        scene.crashReporter = reporter;
        scene.channel = channel;
        scene.build = new BuildInfo(false, testProjectIds);
        scene.sceneLoader = loader;
        Assert.Null(loader.TakeRequest());

        world.Frame(1f / 60f);

        Assert.Equal([$"debug {debugMode}", $"init {BuildInfo.ApplicationId}", "handler"], reporter.Calls);
        Assert.Equal(LoadingScene.MainSceneName, loader.TakeRequest());
        Assert.Null(loader.TakeRequest());
    }

    [Fact]
    public void AnUnknownSceneNameIsRefused()
    {
        var loader = new SceneLoader([LoadingScene.MainSceneName]);
        // Only the case of one letter differs from the registered name, and the message must spell
        // the registered one.
        var e = Assert.Throws<ArgumentException>(() => loader.LoadScene("Mainscene"));
        Assert.Contains("MainScene", e.Message);
    }
}
