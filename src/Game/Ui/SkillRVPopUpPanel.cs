namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Services;

/// <summary>
/// The offer of one skill at a level's start, free or for a video. The game waits behind it;
/// its pointing hand keeps moving in real time.
/// </summary>
public sealed class SkillRVPopUpPanel : Component
{
    public SkillUI? skillUI;
    public ISkillOfferDirector? gameDirector;
    public Image? skillIcon;
    public Text? skillGlyph;
    public Text? title;
    public Text? desc;
    public CanvasGroup? canvasGroup;
    public Button? abortBtn;
    public Button? rvBtn;
    public Transform? rvImage;
    public Transform? handImage;
    public Skill? skill;
    public bool isFree;

    private TweenHandle _handPulse;

    protected override void Start()
    {
        // Hidden at once: its dimmed panel fading out would catch the first drags of the level.
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        if (abortBtn != null) abortBtn.Clicked += Hide;
        if (rvBtn != null) rvBtn.Clicked += OnClickWatchRV;
        if (handImage != null)
        {
            handImage.LocalScale = new Vector3(2f);
            _handPulse = handImage.TweenScale(1f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdate.RealTime);
        }
    }

    protected override void OnDestroy() => _handPulse.Kill();

    public void Init(Skill skill, bool free, bool showHand, bool forceAccept)
    {
        this.skill = skill;
        isFree = free;
        if (skillIcon != null) skillIcon.Color = skill.skillSprite.color;
        if (skillGlyph != null) skillGlyph.Content = skill.skillSprite.glyph;
        if (title != null) title.Content = skill.skillName;
        if (desc != null) desc.Content = skill.desc;
        rvImage?.GameObject.SetActive(!free);
        handImage?.GameObject.SetActive(showHand);
        abortBtn?.GameObject.SetActive(!forceAccept);
    }

    /// <summary>Shows only what can be taken: a free skill, or one whose video is ready.</summary>
    public void Show()
    {
        if (skill == null || canvasGroup == null || !(isFree || AdsManager.IsVideoReady(skill.rvStr))) return;
        if (gameDirector != null) gameDirector.failCountForSkill = 0;
        PausingPopUp.Open(World, canvasGroup, skill.rvStr);
    }

    public void Hide() => Close();

    public void OnClickWatchRV()
    {
        if (skill == null) return;
        if (isFree)
        {
            UnlockSkill();
            Close();
            return;
        }
        AdsManager.ShowRewardedVideo(watched =>
        {
            if (watched) UnlockSkill();
            Close();
        }, skill.rvStr);
    }

    public void UnlockSkill()
    {
        if (skill != null) skillUI?.RaiseUseSkillClick(skill);
    }

    private void Close() => PausingPopUp.Close(World, canvasGroup);
}
