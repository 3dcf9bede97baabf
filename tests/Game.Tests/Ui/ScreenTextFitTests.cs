/*
 * Measures the texts of the revive, fail and success screens and the exit pop-up against their
 * boxes, using character widths read from the shipped font. The screens are taken from the
 * director of a running main scene, which also proves that the scene hands them over.
 */
namespace SectorStrike.Game.Tests.Ui;

using SectorStrike.Engine.UI;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Ui;

/// <summary>Every line of the level-end screens and the exit pop-up against the shipped font's real widths.</summary>
public sealed class ScreenTextFitTests
{
    private static readonly Lazy<FontAdvances> ShippedFont =
        new(() => FontAdvances.Load(Path.Combine(RepoRoot.Find(), FontCoverage.ShippedFont)));

    [Fact]
    public void Each_line_of_the_screens_fits_its_box_on_one_line_and_the_main_scene_hands_them_to_the_director()
    {
        using var game = new GameFixture();
        var director = game.Director;
        var exit = game.World.FindObjectOfType<ExitDetector>()!.exitPopup!;
        var roots = new[] { director.reviveUI!.Transform, director.failUI!.Transform, director.successUI!.Transform, exit.Transform };

        var texts = new List<Text>();
        // Parts of a screen may be hidden, so inactive children are included. The one list gathers
        // the texts of the four roots.
        foreach (var root in roots) root.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        Assert.Contains(texts, t => t.Content == ScreenTexts.ReviveRefuse);
        Assert.All(texts, text =>
        {
            var box = text.GetComponent<RectTransform>()!.Rect;
            // Advances are per unit of font size: three characters of 0.5 at size 40 make 60.
            float width = text.Content.Sum(ShippedFont.Value.AdvancePerFontSize) * text.FontSize;
            Assert.False(text.Wrap, text.Content);
            Assert.True(width <= box.Width, $"'{text.Content}' is {width:0} wide in a box of {box.Width:0}");
            Assert.True(text.FontSize <= box.Height, $"'{text.Content}' is {text.FontSize:0} high in a box of {box.Height:0}");
        });
    }
}
