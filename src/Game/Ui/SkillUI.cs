namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;

/// <summary>
/// The skill bar of the level HUD: a button per skill, the message as a skill starts or ends,
/// and, on the first showing after a reset, maybe an offer of one skill.
/// </summary>
public sealed class SkillUI : Component
{
    public const float FadeSeconds = 0.2f;
    public const float TitleFadeSeconds = 3f;
    public const int GiftLevel = 2;
    /// <summary>The chance of an offer on an ordinary level start.</summary>
    public const float OfferChance = 0.2f;
    /// <summary>More fails than this since the last offer always bring one.</summary>
    public const int FailsBeforeOffer = 1;

    public SkillManager? skillManager;
    public ISkillOfferDirector? gameDirector;
    public Text? title;
    public CanvasGroup? canvasGroup;
    public SkillBtn[] skillBtns = [];
    public SkillRVPopUpPanel? skillPopUp;
    public bool isFirstOpen = true;

    /// <summary>A skill the player has earned and that should start now.</summary>
    public event Action<Skill>? OnUseSkillClickEvent;

    protected override void Start()
    {
        if (skillManager != null)
        {
            skillManager.OnUseSkillEvent += OnUseSkill;
            skillManager.OnEndSkillEvent += OnEndSkill;
        }
        Init();
        // Hidden at once: a bar still fading out would catch the first drags of the level.
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
    }

    protected override void OnDestroy()
    {
        if (skillManager == null) return;
        skillManager.OnUseSkillEvent -= OnUseSkill;
        skillManager.OnEndSkillEvent -= OnEndSkill;
    }

    public void Init()
    {
        if (title != null) title.Content = "";
        var skills = skillManager?.skills ?? [];
        for (int i = 0; i < skillBtns.Length; i++)
        {
            bool used = i < skills.Count;
            skillBtns[i].GameObject.SetActive(used);
            if (used) skillBtns[i].Init(skills[i]);
        }
    }

    public void Show()
    {
        if (gameDirector == null || gameDirector.levelNo == 1) return;
        if (canvasGroup != null) CanvasHelper.DOShow(canvasGroup, FadeSeconds);
        if (isFirstOpen) MaybeOffer(gameDirector);
        isFirstOpen = false;
    }

    public void Hide()
    {
        if (canvasGroup != null) CanvasHelper.DOHide(canvasGroup, FadeSeconds);
    }

    public void Reset()
    {
        isFirstOpen = true;
        foreach (var button in skillBtns) button.Reset();
    }

    public void OnUseSkill(Skill skill) => ShowMessage(SkillTexts.skillStartStr, skill);

    public void OnEndSkill(Skill skill) => ShowMessage(SkillTexts.skillEndStr, skill);

    public void RaiseUseSkillClick(Skill skill) => OnUseSkillClickEvent?.Invoke(skill);

    private void MaybeOffer(ISkillOfferDirector director)
    {
        var skills = skillManager?.skills ?? [];
        float r = GameRandom.Value;
        bool gift = director.levelNo == GiftLevel && skills.Count > 1;
        if (skillPopUp == null || skills.Count == 0 || !(gift || r < OfferChance || director.failCountForSkill > FailsBeforeOffer)) return;
        var skill = gift ? skills[1] : skills[GameRandom.Range(0, skills.Count)];
        skillPopUp.Init(skill, gift, gift, gift);
        skillPopUp.Show();
    }

    private void ShowMessage(string format, Skill skill)
    {
        if (title == null) return;
        World.Tweens.Kill(title);
        title.Color = title.Color with { A = 1f };
        title.Content = string.Format(CultureInfo.InvariantCulture, format, skill.skillName);
        title.TweenFade(0f, TitleFadeSeconds);
    }
}
