/*
 * Assembles the three screens that end or interrupt a level and hands them back together. Build
 * makes them one after another under the same parent; each gets a canvas, a canvas group and a
 * column from ScreenParts, and its screen component is added to the canvas object. The builder
 * then fills the component's fields with the pieces it must drive and connects the buttons to its
 * press methods. The fail and success screens share ResultCard for their common frame, while the
 * revive screen lays out its own timer ring and heart.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>Builds the revive, fail and success screens, each on its own canvas over the HUD, all hidden until the director opens one.</summary>
public sealed class LevelEndScreens
{
    /// <summary>Over the HUD, under the channel's ads and the exit pop-up.</summary>
    public const int SortingOrder = 100;

    private static readonly Vector2 WideButton = new(660f, ScreenParts.ButtonHeight);
    private static readonly Color FailColor = new(1f, 0.45f, 0.4f);

    /// <summary>
    /// Private, so that Build is the only way to get an instance and all three screens exist in it.
    /// </summary>
    private LevelEndScreens(ReviveUI revive, FailUI fail, SuccessUI success)
    {
        Revive = revive;
        Fail = fail;
        Success = success;
    }

    public ReviveUI Revive { get; }
    public FailUI Fail { get; }
    public SuccessUI Success { get; }

    public static LevelEndScreens Build(Transform parent, IScreenDirector director) =>
        new(BuildRevive(parent, director), BuildFail(parent, director), BuildSuccess(parent, director));

    private static ReviveUI BuildRevive(Transform parent, IScreenDirector director)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Revive Screen", SortingOrder);
        // The component has to exist before the pieces below are made, because they are stored in
        // its fields and the buttons subscribe its methods.
        var revive = canvas.GameObject.AddComponent<ReviveUI>();
        revive.gameDirector = director;
        revive.canvasGroup = group;
        ScreenParts.Line(column, "Revive Title", ScreenTexts.ReviveTitle, new Vector2(0f, 640f), new Vector2(900f, 200f), 160f, OverlayParts.Gold, bold: true);

        var section = OverlayParts.Centred(column, "Heart Section", new Vector2(0f, 150f), new Vector2(600f, 600f));
        // Groups ring, flame and heart under one alpha, apart from the title, hint and buttons,
        // which hang on the column and are not affected by it.
        revive.heartSectionCanvasGroup = section.GameObject.AddComponent<CanvasGroup>();
        // The order of these children builds the picture from back to front: the track, the timer
        // of the same size over it, then a smaller disc that hides the middle. What remains
        // visible is a band of (560 - 480) / 2 = 40 units, in which the track shows wherever the
        // timer is not filled.
        ScreenParts.Shape(OverlayParts.Centred(section.Transform, "Ring Track", Vector2.Zero, new Vector2(560f, 560f)), ScreenParts.Ring, ImageShape.Circle);
        var timer = ScreenParts.Shape(OverlayParts.Centred(section.Transform, "Timer Circle", Vector2.Zero, new Vector2(560f, 560f)), OverlayParts.Gold, ImageShape.Circle);
        // Makes the circle a radial fill starting at the top, so changing its fill amount turns it
        // into a clock-like arc instead of scaling it.
        timer.ImageType = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        revive.timerCircle = timer;
        ScreenParts.Shape(OverlayParts.Centred(section.Transform, "Ring Inside", Vector2.Zero, new Vector2(480f, 480f)), ScreenParts.CardFace, ImageShape.Circle);
        // Created after the inner disc and before the heart, so the flame lies between the two.
        revive.fireParticles = OverlayParts.Centred(section.Transform, "Fire", new Vector2(0f, -20f), new Vector2(300f, 300f)).GameObject.AddComponent<FlameParticles>();
        var heart = ScreenParts.Line(section.Transform, "Heart", ScreenTexts.Heart, new Vector2(0f, 10f), new Vector2(360f, 360f), 300f, ScreenParts.Heart);
        heart.OutlineColor = ScreenParts.HeartEdge;
        heart.OutlineWidth = 6f;
        revive.heartTransform = heart.Transform;
        ScreenParts.Line(column, "Revive Hint", ScreenTexts.ReviveHint, new Vector2(0f, -220f), new Vector2(900f, 90f), 56f, OverlayParts.Faint);

        var next = ScreenParts.Button(column, "Continue Button", ScreenTexts.ReviveContinue, new Vector2(0f, -420f), WideButton, ScreenParts.Go, 80f);
        next.Clicked += revive.PressContinueButton;
        // Each button carries its own group, so the two can be shown or faded independently of
        // each other and of the heart section.
        revive.continueButtonCanvasGroup = next.GameObject.AddComponent<CanvasGroup>();
        // A clear background leaves only the label visible, and the faint colour set next makes it
        // weaker than the continue button. That lookup relies on the button having a Text child.
        var refuse = ScreenParts.Button(column, "Refuse Button", ScreenTexts.ReviveRefuse, new Vector2(0f, -640f), new Vector2(420f, 120f), Color.Clear, 56f);
        refuse.GetComponentInChildren<Text>()!.Color = OverlayParts.Faint;
        refuse.Clicked += revive.PressRefuseButton;
        revive.refuseButtonCanvasGroup = refuse.GameObject.AddComponent<CanvasGroup>();
        return revive;
    }

    private static FailUI BuildFail(Transform parent, IScreenDirector director)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Fail Screen", SortingOrder);
        var fail = canvas.GameObject.AddComponent<FailUI>();
        fail.gameDirector = director;
        fail.canvasGroup = group;
        // The card has no stars, so its title sits at 500, and the hint lands at 500 - 135 = 365.
        var card = ResultCard(column, "Fail", ScreenTexts.FailTitle, ScreenTexts.FailHint, FailColor, 500f);
        fail.originAdsRect = ScreenParts.AdArea(card, "Fail Ad Area", new Vector2(0f, 90f), 840f);
        // The restart button reports through PressRefuseButton, so look there for what a press
        // does.
        ScreenParts.Button(card, "Restart Button", ScreenTexts.FailButton, new Vector2(0f, -450f), WideButton, ScreenParts.Go).Clicked += fail.PressRefuseButton;
        return fail;
    }

    private static SuccessUI BuildSuccess(Transform parent, IScreenDirector director)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Success Screen", SortingOrder);
        var success = canvas.GameObject.AddComponent<SuccessUI>();
        success.gameDirector = director;
        success.canvasGroup = group;
        // Title at 400 and hint at 265, 100 lower than on the fail card, which frees the top for
        // the stars at 545. With a card height of 1260 the upper edge is at 630, and the star line
        // ends at 545 + 65 = 610.
        var card = ResultCard(column, "Success", ScreenTexts.SuccessTitle, ScreenTexts.SuccessHint, OverlayParts.Gold, 400f);
        ScreenParts.Line(card, "Success Stars", ScreenTexts.SuccessStars, new Vector2(0f, 545f), new Vector2(600f, 130f), 110f, OverlayParts.Gold);
        success.originAdsRect = ScreenParts.AdArea(card, "Success Ad Area", new Vector2(0f, 40f), 800f);
        ScreenParts.Button(card, "Next Button", ScreenTexts.SuccessButton, new Vector2(0f, -450f), WideButton, ScreenParts.Go).Clicked += success.PressNextButton;
        return success;
    }

    /// <summary>The fail and success card: a big title and a line under it, room for the native ad, and the button at the bottom.</summary>
    private static Transform ResultCard(Transform column, string name, string title, string hint, Color titleColor, float titleY)
    {
        // Returns the card's transform so that the callers can add the ad area and button as its
        // children, with positions relative to the card. The hint follows titleY at a fixed
        // distance; the ad area does not, so a moved title needs its caller's ad position checked
        // too.
        var card = ScreenParts.Card(column, name + " Card", new Vector2(0f, 20f), new Vector2(940f, 1260f));
        ScreenParts.Line(card.Transform, name + " Title", title, new Vector2(0f, titleY), new Vector2(860f, 200f), 170f, titleColor, bold: true);
        ScreenParts.Line(card.Transform, name + " Hint", hint, new Vector2(0f, titleY - 135f), new Vector2(860f, 80f), 56f, OverlayParts.Faint);
        return card.Transform;
    }
}
