namespace SectorStrike.Engine.Raylib.Tests;

using Raylib_cs;
using SectorStrike.TestSupport;

/// <summary>Raylib has one window per process, so every test that needs a GL context runs in this collection, one at a time.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class GlWindow
{
    public const string Collection = "GL window";

    /// <summary>Opens a hidden window for a GL context, or skips the test when there is no display.</summary>
    public static Session OpenHidden(int width, int height, string title)
    {
        Assert.SkipWhen(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display: run under xvfb-run (as .ci/run does) to get a GL context");
        var display = DisplayLock.Take();
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        var session = new Session(display);
        Assert.True(Raylib_cs.Raylib.IsWindowReady(), "the hidden window did not open");
        return session;
    }

    public sealed class Session(IDisposable display) : IDisposable
    {
        public void Dispose()
        {
            Raylib_cs.Raylib.CloseWindow();
            display.Dispose();
        }
    }
}
