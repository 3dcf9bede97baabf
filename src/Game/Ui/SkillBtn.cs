/*
 * Runs one skill button through showing, earning and cooling down. Update polls video readiness
 * and shows or hides the button, using the canvas group's Interactable as the record of which it
 * is. A click plays a video, and a watched one goes through SkillUI to the skill manager. Freezing
 * waits for the manager's use event and thawing for its end event, so a skill earned in the pop-up
 * freezes its button too.
 */
namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Services;

/// <summary>
/// One button of the skill bar: it shows while its video is ready, starts its skill after a
/// watched video, and stays frozen under a cool-down fill while the skill runs.
/// </summary>
public sealed class SkillBtn : Component
{
    public SkillUI? skillUI;
    public SkillManager? skillManager;
    public Image? cdImage;
    public Transform? rvImage;
    public Button? skillBtn;
    public Image? skillImage;
    public Text? skillGlyph;
    public CanvasGroup? canvasGroup;

    /// <summary>
    /// True while this button's skill runs. It only decides the badge; clicks are blocked through
    /// skillBtn.Interactable.
    /// </summary>
    public bool isFreeze;
    public float cdTime;
    public Skill? skill;
    /// <summary>Polling readiness every frame would ask the channel sixty times a second.</summary>
    public int curFrame = 30;
    /// <summary>
    /// Polls come every 30 frames. curFrame starts equal to this, so the first Update already
    /// polls.
    /// </summary>
    public int targetFrame = 30;

    private TweenHandle _badgePulse;

    protected override void Start()
    {
        if (canvasGroup != null)
        {
            // Fully off, so the first poll that finds a video ready brings it up.
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = canvasGroup.BlocksRaycasts = false;
        }
        if (skillBtn != null) skillBtn.Clicked += OnClickSkill;
        if (skillManager != null)
        {
            skillManager.OnUseSkillEvent += OnUseSkill;
            skillManager.OnEndSkillEvent += OnEndSkill;
        }
        UpdateBadge();
        if (rvImage != null)
        {
            rvImage.LocalScale = new Vector3(0.5f);
            // Swings between 0.5 and 0.7 without end, in real time so that stopped game time does
            // not halt it.
            _badgePulse = rvImage.TweenScale(0.7f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdate.RealTime);
        }
    }

    protected override void OnDestroy()
    {
        // The pulse loops forever, so it has to be ended by hand.
        _badgePulse.Kill();
        if (skillManager == null) return;
        skillManager.OnUseSkillEvent -= OnUseSkill;
        skillManager.OnEndSkillEvent -= OnEndSkill;
    }

    protected override void Update()
    {
        if (++curFrame < targetFrame) return;
        curFrame = 0;
        if (skill == null || canvasGroup == null) return;
        bool ready = AdsManager.IsVideoReady(skill.rvStr);
        // Leaves the button alone if nothing changed or a cool-down is still draining. A video
        // lost during the cool-down therefore hides the button only at a poll after the fill
        // reaches 0.
        if (ready == canvasGroup.Interactable || (cdImage != null && cdImage.FillAmount > 0f)) return;
        canvasGroup.Interactable = canvasGroup.BlocksRaycasts = ready;
        canvasGroup.Alpha = ready ? 1f : 0f;
        // Reported on each change from hidden to shown, not on every poll.
        if (ready) AdsManager.OnShowRewardedVideoBtn(skill.rvStr, true);
    }

    /// <summary>
    /// Until this runs skill is null, and both polls and clicks do nothing.
    /// </summary>
    public void Init(Skill skill)
    {
        this.skill = skill;
        cdTime = skill.skillCDTime;
        if (skillImage != null) skillImage.Color = skill.skillSprite.color;
        if (skillGlyph != null) skillGlyph.Content = skill.skillSprite.glyph;
    }

    /// <summary>
    /// Thaws without waiting for the end event. Visibility is left to the next poll.
    /// </summary>
    public void Reset()
    {
        if (skillBtn != null) skillBtn.Interactable = true;
        isFreeze = false;
        StopCoolDown();
        UpdateBadge();
    }

    public void OnClickSkill()
    {
        // The callback keeps this skill even if the button is given another while the video plays.
        if (skill is not { } chosen) return;
        AdsManager.ShowRewardedVideo(watched =>
        {
            if (watched) skillUI?.RaiseUseSkillClick(chosen);
        }, chosen.rvStr);
    }

    public void OnUseSkill(Skill used)
    {
        // Every button hears every skill, so only the one with the matching type reacts.
        if (used.skilltype == skill?.skilltype)
        {
            isFreeze = true;
            if (cdImage != null)
            {
                // A tween left from an earlier use would go on pulling the fill down against the
                // new one.
                World.Tweens.Kill(cdImage);
                cdImage.GameObject.SetActive(true);
                cdImage.FillAmount = 1f;
                cdImage.TweenFill(0f, cdTime).SetEase(Ease.Linear);
            }
            if (skillBtn != null) skillBtn.Interactable = false;
        }
        UpdateBadge();
    }

    public void OnEndSkill(Skill ended)
    {
        if (ended.skilltype == skill?.skilltype)
        {
            isFreeze = false;
            StopCoolDown();
            if (skillBtn != null) skillBtn.Interactable = true;
        }
        UpdateBadge();
    }

    private void StopCoolDown()
    {
        if (cdImage == null) return;
        World.Tweens.Kill(cdImage);
        // The fill must return to 0 even though the image is switched off, because Update reads it
        // to tell whether a cool-down is running.
        cdImage.FillAmount = 0f;
        cdImage.GameObject.SetActive(false);
    }

    private void UpdateBadge() => rvImage?.GameObject.SetActive(!isFreeze);
}
