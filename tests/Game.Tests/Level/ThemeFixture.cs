/*
 * Builds the small scene that the theme tests run in: managers, a camera and a light, tied
 * together by hand on top of a FlowScene. The constructor creates and wires all of it and then
 * steps the host once, so a test receives managers that have already had their first frame.
 * Disposing the fixture disposes the scene beneath it.
 */
namespace SectorStrike.Game.Tests.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Level;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

/// <summary>A headless scene with a theme manager and an environment manager wired to real options and tests.</summary>
internal sealed class ThemeFixture : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so World already works when the constructor body runs.
    /// </summary>
    private readonly FlowScene _scene = new();

    public ThemeFixture(TestConfiguration? configuration = null, int randomSeedOffset = 0)
    {
        Tests = _scene.AddTestManager(configuration ?? new TestConfiguration());
        Options = _scene.AddOptions(Tests);
        var themes = new GameObject("ThemeManager", World);
        Themes = themes.AddComponent<ThemeManager>();
        Themes.testManager = Tests;
        Themes.optionsManager = Options;
        Themes.randomSeedOffset = randomSeedOffset;
        Environments = new GameObject("EnvironmentManager", World).AddComponent<EnvironmentManager>();
        Environments.testManager = Tests;
        Environments.optionsManager = Options;
        Camera = new GameObject("Camera", World).AddComponent<Camera>();
        Light = new GameObject("Sun", World).AddComponent<Light>();
        Environments.mainCamera = Camera;
        Environments.sceneLight = Light;
        // Comes last, so that the first frame finds the references above already set.
        _scene.Host.Step();
    }

    public World World => _scene.World;
    public TestManager Tests { get; }
    public OptionsManager Options { get; }
    public ThemeManager Themes { get; }
    public EnvironmentManager Environments { get; }
    public Camera Camera { get; }
    public Light Light { get; }

    public static float Hue(Color color) => ColorHelper.HSV(color).hue;

    public void Dispose() => _scene.Dispose();
}
