/*
 * Builds the skill bar and its offer pop-up from code and wires them to the game in two steps.
 * Build creates the scene objects, attaches SkillUI, one SkillBtn per slot and SkillRVPopUpPanel,
 * and fills in the references among them. Connect then hands those components the skill manager
 * and the director. Both steps have to come before the components start, because their Start
 * methods subscribe to the manager and read its skill list. After that the components run
 * themselves, and nothing is kept here.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Platform;

/// <summary>
/// Builds the skill bar, down the left edge below the combo counter where a thumb does not
/// start its drags, and the offer pop-up on a canvas of its own over the HUD.
/// </summary>
public static class SkillBar
{
    /// <summary>Over the HUD, under the level's end screens.</summary>
    public const int PopUpSortingOrder = 90;
    /// <summary>
    /// Slots built, whatever the manager holds. SkillUI.Init switches off slots beyond the skill
    /// list, and a third skill would get no button though the pop-up could still offer it.
    /// </summary>
    public const int ButtonCount = 2;
    private const float LeftMargin = 40f;
    /// <summary>
    /// Buttons step down by ButtonGap from here: offsets 820 and 1070 for indexes 0 and 1. With
    /// sides of 200 that leaves 50 between them, so ButtonGap must stay above ButtonSide.
    /// </summary>
    private const float FirstButtonTop = 820f;
    private const float ButtonGap = 250f;
    private const float ButtonSide = 200f;
    private const float TitleTop = 800f;
    private static readonly Color Frozen = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// Returns the SkillUI still without manager or director. The column carries the bar, while the
    /// pop-up goes under screensParent on its own canvas.
    /// </summary>
    public static SkillUI Build(Transform column, Transform screensParent)
    {
        var holder = OverlayWidgets.FullWindow(column, "Skill Bar");
        var ui = holder.GameObject.AddComponent<SkillUI>();
        var bar = OverlayWidgets.FullWindow(holder.Transform, "Skill Bar Group");
        // The group sits on a child of the holder, so fading the bar touches the buttons and title
        // but not the object that carries SkillUI.
        ui.canvasGroup = bar.GameObject.AddComponent<CanvasGroup>();
        var titleRect = OverlayWidgets.Pinned(bar.Transform, "Skill Title", HudParts.TopCentre, new Vector2(0f, -TitleTop), new Vector2(900f, 110f));
        ui.title = HudParts.Label(titleRect, 76f, OverlayParts.Gold, 6f);
        // A message over the arena must not keep a drag from starting under it.
        ui.title.RaycastTarget = false;
        ui.skillBtns = new SkillBtn[ButtonCount];
        for (int i = 0; i < ButtonCount; i++) ui.skillBtns[i] = Button(bar.Transform, i, ui);
        ui.skillPopUp = PopUp(screensParent, ui);
        return ui;
    }

    /// <summary>The bar's references into the scene: the manager it shows and starts skills on, the director it asks about the level.</summary>
    public static void Connect(SkillUI ui, SkillManager manager, ISkillOfferDirector director)
    {
        ui.skillManager = manager;
        ui.gameDirector = director;
        // Each button listens to the manager itself, to freeze and thaw with its own skill, so the
        // bar's reference alone is not enough.
        foreach (var button in ui.skillBtns) button.skillManager = manager;
        if (ui.skillPopUp != null) ui.skillPopUp.gameDirector = director;
        // Closes the loop: an earned skill, from a button or the pop-up, is raised on SkillUI and
        // reaches the manager here. Call Connect once per bar, since a second call would subscribe
        // again and handle each earned skill twice.
        ui.OnUseSkillClickEvent += manager.OnUseSkillClick;
    }

    private static SkillBtn Button(Transform bar, int index, SkillUI ui)
    {
        var rect = OverlayWidgets.Pinned(bar, $"Skill Button {index}", HudParts.TopLeft,
            new Vector2(LeftMargin, -(FirstButtonTop + index * ButtonGap)), new Vector2(ButtonSide, ButtonSide));
        var button = rect.GameObject.AddComponent<SkillBtn>();
        button.skillUI = ui;
        // Each button has its own group, so SkillBtn can show or hide it by video readiness
        // independently of the bar's fade.
        button.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();
        button.skillImage = HudParts.Fill(rect, Color.White, ImageShape.Circle);
        button.skillBtn = rect.GameObject.AddComponent<Button>();
        button.skillImage.RaycastTarget = true;
        button.skillBtn.TargetGraphic = button.skillImage;
        button.skillGlyph = HudParts.Label(OverlayWidgets.FullWindow(rect.Transform, $"Skill Glyph {index}"), 110f, Color.White, 6f);

        // The dark disc covers the whole button and drains clockwork-fashion from the top as
        // SkillBtn tweens its fill from 1 to 0.
        var cd = HudParts.Fill(OverlayWidgets.FullWindow(rect.Transform, $"Skill Cool Down {index}"), Frozen, ImageShape.Circle);
        cd.ImageType = ImageType.Filled;
        cd.FillMethod = FillMethod.Radial360;
        cd.FillOrigin = FillOrigin.Top;
        // Must start empty: SkillBtn.Update takes a fill above 0 for a running cool-down and would
        // not bring the button up.
        cd.FillAmount = 0f;
        cd.GameObject.SetActive(false);
        button.cdImage = cd;
        button.rvImage = VideoBadge(rect.Transform, $"Skill Video Badge {index}", new Vector2(1f, 1f), new Vector2(40f, 30f));
        return button;
    }

    private static SkillRVPopUpPanel PopUp(Transform parent, SkillUI ui)
    {
        var (canvas, group, column) = ScreenParts.Screen(parent, "Skill Offer", PopUpSortingOrder);
        var popUp = canvas.GameObject.AddComponent<SkillRVPopUpPanel>();
        popUp.skillUI = ui;
        popUp.canvasGroup = group;
        var card = ScreenParts.Card(column, "Skill Offer Card", new Vector2(0f, 40f), new Vector2(860f, 1000f)).Transform;
        // Title, glyph and description start blank; SkillRVPopUpPanel.Init writes them for the
        // skill on offer.
        popUp.title = ScreenParts.Line(card, "Skill Offer Title", "", new Vector2(0f, 380f), new Vector2(780f, 140f), 110f, OverlayParts.Gold, bold: true);
        popUp.skillIcon = ScreenParts.Shape(OverlayParts.Centred(card, "Skill Offer Icon", new Vector2(0f, 110f), new Vector2(300f, 300f)), Color.White, ImageShape.Circle);
        popUp.skillGlyph = ScreenParts.Line(popUp.skillIcon.Transform, "Skill Offer Glyph", "", Vector2.Zero, new Vector2(300f, 300f), 170f, Color.White, bold: true);
        popUp.skillGlyph.OutlineColor = HudParts.Outline;
        popUp.skillGlyph.OutlineWidth = 8f;
        popUp.desc = ScreenParts.Line(card, "Skill Offer Description", "", new Vector2(0f, -130f), new Vector2(780f, 160f), 52f, OverlayParts.Faint);
        popUp.desc.Wrap = true;

        // One button serves both kinds of offer. The panel hides the video badge on it when the
        // skill is free, and shows the hand only when asked to.
        popUp.rvBtn = ScreenParts.Button(card, "Skill Offer Accept", SkillTexts.OfferAccept, new Vector2(0f, -320f), new Vector2(560f, ScreenParts.ButtonHeight), ScreenParts.Go);
        popUp.rvImage = VideoBadge(popUp.rvBtn.Transform, "Skill Offer Video Badge", new Vector2(0f, 0.5f), new Vector2(60f, 0f));
        var hand = ScreenParts.Line(popUp.rvBtn.Transform, "Skill Offer Hand", SkillTexts.Hand, new Vector2(200f, -110f), new Vector2(140f, 140f), 110f, Color.White);
        hand.OutlineColor = HudParts.Outline;
        hand.OutlineWidth = 6f;
        // The hand is a text glyph, and the panel needs only its transform, to scale and to switch
        // it.
        popUp.handImage = hand.Transform;
        popUp.abortBtn = ScreenParts.Button(column, "Skill Offer Decline", SkillTexts.OfferDecline, new Vector2(0f, -620f), new Vector2(420f, 120f), Color.Clear, 56f);
        // The label is recoloured after creation. The button must have a Text below it, or this
        // line throws.
        popUp.abortBtn.GetComponentInChildren<Text>()!.Color = OverlayParts.Faint;
        return popUp;
    }

    /// <summary>The small "视频" mark of an offer that costs a video; it pulses, so it gets room to grow.</summary>
    private static Transform VideoBadge(Transform parent, string name, Vector2 anchor, Vector2 offset)
    {
        // On a skill button SkillBtn scales this between 0.5 and 0.7, so 200 by 110 appears as 100
        // by 55 up to 140 by 77.
        var badge = OverlayWidgets.Pinned(parent, name, anchor, offset, new Vector2(200f, 110f));
        HudParts.Fill(badge, OverlayWidgets.BadgeColor, ImageShape.RoundedRectangle, 30f);
        OverlayWidgets.Label(badge.Transform, name + " Label", SkillTexts.VideoBadge, 70f, OverlayWidgets.Ink).Bold = true;
        return badge.Transform;
    }
}
