/*
 * Creates the HUD canvas under the given parent, adds one phone column to it and has each widget's
 * builder place its piece there. The object returned is a plain holder of references to those
 * pieces, not a component, and does no work after Build.
 */
namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>Builds the level HUD canvas, in a phone-shaped column: the level bar, the coin counter and multiplier, the combo counter and the skill bar.</summary>
public sealed class Hud
{
    /// <summary>
    /// Private, so Build is the one way in and no property is left unset.
    /// </summary>
    private Hud(ProgressBarUI progressBar, ScoreUI score, SkillUI skills, CoinsUI coins, CoinMultiplierUI coinMultiplier)
    {
        ProgressBar = progressBar;
        Score = score;
        Skills = skills;
        Coins = coins;
        CoinMultiplier = coinMultiplier;
    }

    public ProgressBarUI ProgressBar { get; }
    public CoinsUI Coins { get; }
    public CoinMultiplierUI CoinMultiplier { get; }
    public ScoreUI Score { get; }
    public SkillUI Skills { get; }

    public static Hud Build(Transform parent)
    {
        var canvasObject = new GameObject("HUD", parent.GameObject.World);
        canvasObject.Transform.SetParent(parent, false);
        // No sorting order is set, so the engine's default applies; it must stay below
        // HomeScreen.SortingOrder for the home screen to draw on top.
        var column = PhoneColumn.Add(canvasObject.AddComponent<Canvas>()).Transform;

        var progressBar = HudLevelBar.Build(column);
        var coins = HudWidgets.CoinCounter(column);
        var multiplier = HudWidgets.CoinMultiplier(column);
        var score = HudWidgets.ComboCounter(column);
        var skills = SkillBar.Build(column, parent);
        return new Hud(progressBar, score, skills, coins, multiplier);
    }
}
