namespace SectorStrike;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Flow;

/// <summary>
/// Puts the HUD or the home screen into a state worth looking at (--show-hud), once the level
/// is set up, so it can be seen without playing up to it.
/// </summary>
public sealed class HudPreview : Component
{
    public const string Combo = "combo";
    public const string CheckPoint = "checkpoint";
    /// <summary>Long enough that the counter does not fade before the picture is taken.</summary>
    private const float ComboHoldSeconds = 600f;
    private const int PreviewComboCount = 12;
    private const int PreviewMultiplierRaise = 2;

    public static IReadOnlyList<string> Names { get; } = [Combo, CheckPoint];

    private GameDirector _director = null!;
    private string _view = Combo;

    public static void Open(World world, GameDirector director, string view)
    {
        var preview = new GameObject("HUD Preview", world).AddComponent<HudPreview>();
        preview._director = director;
        preview._view = view;
    }

    // Starts after the director has set up the level, which resets the combo and the multiplier.
    protected override void Start()
    {
        if (_view == Combo)
        {
            _director.scoreUI?.UpdateComboCounter(PreviewComboCount, ComboHoldSeconds);
            _director.coinManager?.IncreaseCoinMultiplier(PreviewMultiplierRaise);
        }
        else
        {
            _director.homeUI?.Show();
            _director.homeUI?.ShowCheckPointText();
        }
    }
}
