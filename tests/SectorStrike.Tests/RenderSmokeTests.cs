/*
 * Draws real frames in a window and checks the image files they leave behind. One test builds the
 * shipped main scene, runs it for a bounded number of frames and looks for variety in the last
 * frame's screenshot. The other uses a bare camera with a known background, asks for a screenshot
 * between frames and checks the file's name, size and colour. Both skip when there is no display,
 * and both hold the display lock while their window is open.
 */
namespace SectorStrike.Tests;

using Raylib_cs;
using SectorStrike;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tuning;
using SectorStrike.TestSupport;

public sealed class RenderSmokeTests
{
    [Fact]
    public void TheMainSceneDrawsAPictureInARealWindow()
    {
        string? noDisplay = DisplayCheck.Problem();
        Assert.SkipWhen(noDisplay != null, $"no display ({noDisplay}): run under xvfb-run (as .ci/run does) to draw in a real window");
        // Sits outside the data folder, which is deleted before the outer finally runs, so this
        // file needs its own File.Delete.
        string shot = Path.Combine(Path.GetTempPath(), $"sector-strike-smoke-{Guid.NewGuid():N}.png");
        using var display = DisplayLock.Take();
        try
        {
            using var data = new TempDataFolder();
            using (var world = new World())
            {
                world.SetService<ISettingsStore>(new FileSettingsStore(data.Path));
                string content = ContentFolder.Resolve();
                ChannelSetup.Install(world, new LaunchOptions(), new EventLog(data.Path), content);
                MainScene.Build(world, content, TestConfiguration.Asset.LoadShipped(content));
                using var desktop = new DesktopHost(world, GameWindow.Settings(new LaunchOptions(), content, data.Path, startFullscreen: false)) { LastFrameScreenshot = shot };
                // The window may never get the focus during a test, so pausing while away is
                // switched off; a paused game would not play its frames.
                new FrameLoop(world, desktop) { PausesWhileAway = false }.Run(maxFrames: 20);
                Assert.True(desktop.LastDrawCalls > 0, "the scene pass drew nothing");
            }
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                var colours = new HashSet<int>();
                // A 540 by 960 picture gives 34 × 60 = 2040 samples, enough to find several
                // colours without reading each pixel.
                for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs the three channels into one integer so the set counts distinct
                    // colours; alpha is left out. Red 255, green 128, blue 0 becomes 0xFF8000.
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                }
                Assert.True(colours.Count >= 4, $"the picture looks blank: only {colours.Count} colours");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void TheScreenshotKeySavesTheNextPictureIntoTheDataFoldersScreenshots()
    {
        string? noDisplay = DisplayCheck.Problem();
        Assert.SkipWhen(noDisplay != null, $"no display ({noDisplay}): run under xvfb-run (as .ci/run does) to draw in a real window");
        using var display = DisplayLock.Take();
        using var data = new TempDataFolder();
        using var world = new World();
        // A camera with nothing to draw leaves its background over the whole window, which makes
        // the expected pixel exact: blue 1.0 is stored as 255.
        new GameObject("Main Camera", world).AddComponent<Camera>().BackgroundColor = new SectorStrike.Engine.Core.Color(0f, 0f, 1f);
        var settings = GameWindow.Settings(new LaunchOptions { Width = 320, Height = 200 }, ContentFolder.Resolve(), data.Path, startFullscreen: false);
        using var desktop = new DesktopHost(world, settings);
        // As a replay, so a window that opens without the focus does not pause the test.
        var loop = new FrameLoop(world, desktop) { Replaying = true };
        // One frame passes before the request, so the screenshot is asked of a loop that is
        // already running.
        loop.RunOnce();

        desktop.RequestScreenshot();
        loop.RunOnce();
        loop.RunOnce();

        string folder = Path.Combine(data.Path, GameWindow.ScreenshotFolderName);
        // Two frames follow the request, yet exactly one file may exist: a request is used up by
        // one picture and does not repeat.
        string shot = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(Path.Combine(folder, "sectorstrike-000002.png"), shot);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((320, 200), (image.Width, image.Height));
            var middle = Raylib.GetImageColor(image, 160, 100);
            Assert.Equal((0, 0, 255), (middle.R, middle.G, middle.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
