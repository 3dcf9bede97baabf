/*
 * Keeps one current environment and applies it to the scene in two steps. SelectEnvironment picks
 * it from the test override, the detailed list or the plain list; UpdateEnvironmentLevel then
 * needs that choice and a theme colour to set light, sky, fog, water and decorations. Decorations
 * are created when first wanted, moved while they stay wanted and destroyed when an environment
 * does without them. Absent test or options managers count as having their switches off.
 */
namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

/// <summary>
/// Chooses the environment of each tier and dresses the scene for it: light, fog and sky from
/// the theme colour, the water and its colours, and the decorations around and below the platform.
/// </summary>
public sealed class EnvironmentManager : Component, IEnemyTint
{
    /// <summary>The water shading's colour properties besides its main colour: the deep troughs and the crests.</summary>
    public const string DepthColor = "_DepthColor";
    public const string SColor = "_SColor";

    private const float DefaultHueStep = 0.06513f;

    public TestManager? testManager;
    public OptionsManager? optionsManager;
    /// <summary>Hands the enemy manager the named enemy theme when detailed environments choose one.</summary>
    public Action<string>? enemyThemeReceiver;

    public IReadOnlyList<LevelEnvironment> environments = [];
    public IReadOnlyList<LevelEnvironment> detailedEnvironments = [];

    public Camera? mainCamera;
    public Light? sceneLight;
    public MeshRenderer? waterRenderer;
    public Material? baseWaterMaterial;

    public Func<GameObject>? rocksPrefab;
    public Func<GameObject>? buildingsPrefab;
    public Func<GameObject>? columnsPrefab;
    public Func<GameObject>? mountainsPrefab;
    public Func<GameObject>? icebergsPrefab;

    /// <summary>
    /// Each live field pairs with the flag below it, and PlaceDecoration changes both together: a
    /// set flag means the object has been instantiated.
    /// </summary>
    private GameObject? _rocks, _buildings, _columns, _mountains, _icebergs;
    private bool _initializedRocks, _initializedBuildings, _initializedColumns, _initializedMountains, _initializedIcebergs;
    private LevelEnvironment? _currentEnvironment;

    /// <summary>The colour index enemies use when a detailed environment sets the colour.</summary>
    public int enemyColorIndex;

    public LevelEnvironment? currentEnvironment => _currentEnvironment;

    /// <summary>
    /// Null, also before the first selection, means that the environment imposes no colour index.
    /// </summary>
    int? IEnemyTint.overridingEnemyColorIndex => _currentEnvironment is { overrideEnvironmentColor: true } ? enemyColorIndex : null;

    private bool DetailedEnvironmentsOn => optionsManager is { enableDetailedEnvironments: true };
    private float HueStep => optionsManager?.hueIncreasePerIndexIncrement ?? DefaultHueStep;

    public LevelEnvironment SelectEnvironment(int tierNo)
    {
        // The test override comes first, so it wins over both lists and ignores the tier number.
        if (testManager is { overrideEnvironment: true }) return _currentEnvironment = ForcedEnvironment(testManager);
        if (DetailedEnvironmentsOn)
        {
            var detailed = Pick(detailedEnvironments, nameof(detailedEnvironments), tierNo);
            // Shifts the hue by 0.5 and counts how many hue steps fit into the sum. With the
            // default step, hue 0 gives 0.5 / 0.06513 ≈ 7.68, so index 8. The sum is not wrapped
            // back, so high hues give indices beyond one turn of steps.
            enemyColorIndex = (int)MathF.Round((ColorHelper.HSV(detailed.environmentColor).hue + 0.5f) / HueStep, MidpointRounding.ToEven);
            return _currentEnvironment = detailed;
        }
        return _currentEnvironment = Pick(environments, nameof(environments), tierNo);
    }

    public void UpdateEnvironmentLevel(Color themeColor)
    {
        var environment = _currentEnvironment ?? throw new InvalidOperationException("EnvironmentManager: SelectEnvironment must run before UpdateEnvironmentLevel.");
        if (sceneLight != null) sceneLight.Color = ColorHelper.ColorWithValue(ColorHelper.ColorWithSaturation(themeColor, 0.1f), 1f);

        // The test switch keeps the raw theme colour for sky and fog only; the light above is
        // adjusted either way.
        var sky = testManager is { preventThemeColorAdjustments: true }
            ? themeColor
            : ColorHelper.ColorWithValue(ColorHelper.ColorWithSaturation(themeColor, 0.5f), 1f);
        // Fog and camera background share one colour, so distant geometry fades into the sky
        // without a visible edge.
        World.Rendering.Settings.FogColor = sky;
        if (mainCamera != null) mainCamera.BackgroundColor = sky;

        if (DetailedEnvironmentsOn && testManager is not { overrideEnemyModels: true } && environment.enemyTheme.Length > 0)
            enemyThemeReceiver?.Invoke(environment.enemyTheme);

        UpdateWater(environment, testManager is { overrideWaterColor: true } ? testManager.waterColor : themeColor);

        // The constants are the base depths the fields in EnvironmentDecorations are modelled for,
        // and a positive offset sinks a field further: a rock offset of 2 puts it at y −9. Change
        // a constant only together with the heights there.
        PlaceDecoration(environment.hasRocks, environment.rockYOffset + 7f, rocksPrefab, ref _rocks, ref _initializedRocks);
        PlaceDecoration(environment.hasBuildings, environment.buildingYOffset + 6f, buildingsPrefab, ref _buildings, ref _initializedBuildings);
        PlaceDecoration(environment.hasColumns, environment.columnYOffset + 1f, columnsPrefab, ref _columns, ref _initializedColumns);
        PlaceDecoration(environment.hasMountains, environment.mountainYOffset + 45f, mountainsPrefab, ref _mountains, ref _initializedMountains);
        PlaceDecoration(environment.hasIcebergs, environment.icebergYOffset + 45f, icebergsPrefab, ref _icebergs, ref _initializedIcebergs);
    }

    private LevelEnvironment ForcedEnvironment(TestManager tests)
    {
        string wanted = tests.environment;
        // Plain environments are searched first, so they win if a detailed one has the same name.
        // The match is exact, including case, and a miss lists the known names.
        return environments.Concat(detailedEnvironments).FirstOrDefault(e => e.name == wanted)
               ?? throw new ContentException(tests.testConfiguration.SourceFile, nameof(TestConfiguration.environment),
                   $"no environment \"{wanted}\"; known: {string.Join(", ", environments.Concat(detailedEnvironments).Select(e => e.name))}");
    }

    private static LevelEnvironment Pick(IReadOnlyList<LevelEnvironment> list, string listName, int tierNo)
    {
        // Without this check an empty list would fail below with a bare division by zero.
        if (list.Count == 0) throw new InvalidOperationException($"EnvironmentManager: {listName} is empty; give it the environments of content/environments.");
        // Tiers cycle through the list: with 5 entries tier 7 gets index 2. The tier must not be
        // negative, as the remainder would be negative too.
        return list[tierNo % list.Count];
    }

    private void UpdateWater(LevelEnvironment environment, Color c)
    {
        if (waterRenderer == null) return;
        // Water is switched off rather than destroyed, so a later environment can show it again.
        waterRenderer.GameObject.SetActive(environment.hasWater);
        if (!environment.hasWater) return;

        var template = baseWaterMaterial ?? new Material("Water", c, ShaderKind.Water);
        var main = ColorHelper.ColorWithSaturation(ColorHelper.ColorWithValue(c, 0.95f), 0.6f);
        // A new material is made on each update, leaving the base material unchanged. Only the
        // template's name and vertex colour setting carry over; its colours do not.
        var water = new Material(template.Name, main, ShaderKind.Water) { UseVertexColors = template.UseVertexColors };
        water.SetColor(DepthColor, ColorHelper.ColorWithSaturation(ColorHelper.ColorWithValue(c, 0.4f), 0.6f));
        water.SetColor(SColor, ColorHelper.ColorWithSaturation(ColorHelper.ColorWithValue(c, 0.5f), 0.5f));
        waterRenderer.Material = water;

        var position = waterRenderer.Transform.Position;
        // Only the height changes: an offset of 0.5 puts the surface at y −1.5.
        waterRenderer.Transform.Position = new Vector3(position.X, -(environment.waterYOffset + 1f), position.Z);
    }

    private void PlaceDecoration(bool wanted, float depth, Func<GameObject>? template, ref GameObject? live, ref bool initialized)
    {
        if (!wanted)
        {
            if (initialized && live != null) World.DestroyImmediate(live);
            live = null;
            initialized = false;
            return;
        }
        // A wanted decoration without a template is skipped quietly.
        if (template == null) return;
        if (!initialized)
        {
            live = World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            initialized = true;
        }
        // Runs on reuse as well, so a field kept from the previous environment moves to the new
        // depth without being rebuilt.
        live!.Transform.Position = new Vector3(0f, -depth, 0f);
    }
}
