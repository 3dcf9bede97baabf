/*
 * Sets up crash reporting once, when the scene starts, then hands over to the main scene; every
 * field except build must be assigned before Start runs.
 */
namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;

/// <summary>The start-up scene's logic: the crash reporter first, then the main scene.</summary>
public sealed class LoadingScene : Component
{
    public const string MainSceneName = "MainScene";

    public ICrashReporter crashReporter = null!;
    public IChannelService channel = null!;
    public BuildInfo build = BuildInfo.Release;
    public SceneLoader sceneLoader = null!;

    protected override void Start()
    {
        crashReporter.SetDebugMode(build.IsTestProject(channel.ProjectId));
        crashReporter.Init(BuildInfo.ApplicationId);
        crashReporter.EnableExceptionHandler();
        // Loading comes last, so the exception handler is already on when the main scene starts to
        // load.
        sceneLoader.LoadScene(MainSceneName);
    }
}
