namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

/// <summary>
/// The colour theme of the level: one hue that steps forward every level, with an offset drawn
/// once per tier, gives the foreground and background colours that listeners paint with.
/// </summary>
public sealed class ThemeManager : Component, IThemeSource
{
    private const float DefaultHueStep = 0.06513f;

    public TestManager? testManager;
    public OptionsManager? optionsManager;
    /// <summary>Added to the tier number to seed the tier's hue offset.</summary>
    public int randomSeedOffset;

    private List<IThemeUpdateListener> _themeChangeListeners = [];

    public Theme currentTheme { get; private set; }

    public Color positiveColor => currentTheme.positiveColor;

    private float HueStep => optionsManager?.hueIncreasePerIndexIncrement ?? DefaultHueStep;

    protected override void Awake()
    {
        _themeChangeListeners = [];
        UpdateThemeWithLevelNo(0, 0);
    }

    public void UpdateThemeWithLevelNo(int levelNo, int tierNo)
    {
        // The tier's draw must not shift the sequence the level builder draws next.
        var saved = GameRandom.State;
        GameRandom.InitState(tierNo + randomSeedOffset);
        float r = GameRandom.Value;
        GameRandom.State = saved;
        ApplyHue(ColorHelper.Normalized(HueStep * (levelNo - 1) + (r - 0.5f) * 0.2f + 0.5f));
    }

    public void UpdateThemeWithColor(Color baseColor, int colorAdjustmentIndex, float colorIncrementMultiplier)
    {
        float hue = ColorHelper.HSV(baseColor).hue;
        ApplyHue(ColorHelper.Normalized(hue + HueStep * colorAdjustmentIndex * colorIncrementMultiplier));
    }

    /// <summary>Dims yellow and green foregrounds, which look brighter than other hues at the same value.</summary>
    public float ValueMultiplierForHue(float hue)
    {
        if (hue <= 0.12f || hue >= 0.54f) return 1f;
        if (hue < 0.22f) return Mathf.Lerp(1f, 0.8f, (hue - 0.12f) / 0.1f);
        if (hue <= 0.44f) return 0.8f;
        return Mathf.Lerp(0.8f, 1f, (hue - 0.44f) / 0.1f);
    }

    public void AddThemeListener(IThemeUpdateListener listener)
    {
        _themeChangeListeners.Add(listener);
        listener.ThemeUpdated(currentTheme);
    }

    public void RemoveThemeListener(IThemeUpdateListener listener) => _themeChangeListeners.Remove(listener);

    public void BroadcastThemeUpdate()
    {
        foreach (var listener in _themeChangeListeners.ToArray()) listener.ThemeUpdated(currentTheme);
    }

    private void ApplyHue(float hue)
    {
        var configuration = testManager?.testConfiguration;
        if (configuration is { isInTestMode: true, overrideThemeColor: true }) hue = ColorHelper.HSV(configuration.overridingThemeColor).hue;
        currentTheme = new Theme(
            Color.HsvToRgb(hue, 0.95f, 0.95f * ValueMultiplierForHue(hue)),
            Color.HsvToRgb(hue, 0.4f, 0.65f));
        BroadcastThemeUpdate();
    }
}
