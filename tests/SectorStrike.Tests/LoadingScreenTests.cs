/*
 * Runs the startup scene in a real window with a loading screenshot requested, then judges the
 * saved picture by its colours. The world, settings store, channels and desktop are set up by hand
 * first, so the test can see that no GameDirector exists until StartupScene.Run returns one. The
 * picture is read after the world and window are disposed, while the temporary data folder that
 * holds it still exists.
 */
namespace SectorStrike.Tests;

using Raylib_cs;
using SectorStrike;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.TestSupport;

public sealed class LoadingScreenTests
{
    [Fact]
    public void TheWindowShowsTheLoadingScreenBeforeTheMainSceneIsBuilt()
    {
        string? noDisplay = DisplayCheck.Problem();
        Assert.SkipWhen(noDisplay != null, $"no display ({noDisplay}): run under xvfb-run (as .ci/run does) to draw in a real window");
        using var data = new TempDataFolder();
        string shot = Path.Combine(data.Path, "loading.png");
        using var display = DisplayLock.Take();
        using (var world = new World())
        {
            world.SetService<ISettingsStore>(new FileSettingsStore(data.Path));
            string content = ContentFolder.Resolve();
            var options = new LaunchOptions { LoadingScreenshot = shot };
            ChannelSetup.Install(world, options, new EventLog(data.Path), content);
            using var reporter = new DesktopCrashReporter(Path.Combine(data.Path, "logs"));
            using var desktop = new DesktopHost(world, GameWindow.Settings(options, content, data.Path, startFullscreen: false));

            // Makes the later check meaningful: the director found afterwards can only have come
            // from StartupScene.Run.
            Assert.Null(world.FindObjectOfType<GameDirector>());
            var director = StartupScene.Run(world, desktop, options, reporter, content);

            Assert.Same(director, world.FindObjectOfType<GameDirector>());
            Assert.True(reporter.HandlerEnabled);
        }
        var image = Raylib.LoadImage(shot);
        try
        {
            // The backdrop fills the edges; the gold title and bar sit in the middle band; no level is drawn yet.
            var corner = Raylib.GetImageColor(image, 4, 4);
            // One pixel in 8 is sampled each way. A 540 by 960 picture gives 68 × 120 = 8160
            // samples, so more than 6936 of them must match the corner exactly.
            int backdrop = 0, gold = 0, samples = 0;
            for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                samples++;
                if (c.R == corner.R && c.G == corner.G && c.B == corner.B) backdrop++;
                if (c.R > 200 && c.G > 150 && c.B < 120) gold++;
            }
            // Without this check, a picture filled with one bright colour would still pass the
            // backdrop count.
            Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 60, $"the corner is {corner.R},{corner.G},{corner.B}, not the dark backdrop");
            Assert.True(backdrop > samples * 0.85, $"only {backdrop} of {samples} samples are backdrop");
            Assert.True(gold > 20, $"only {gold} gold samples: no title or bar");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
