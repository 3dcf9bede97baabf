namespace SectorStrike.Game.Ui;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Saves;

/// <summary>
/// The one-time guide to the upgrade buttons: a dimming mask with one button lifted above it and
/// a pulsing hand over that button. Attack is shown on level 3, defence on level 6 to a player who
/// failed it twice; either guide is finished for good by any upgrade of its kind.
/// </summary>
public sealed class UpgradeGuidePanel : Component
{
    public const int AttackGuideLevel = 3;
    public const int DefenseGuideLevel = 6;
    public const int DefenseGuideFails = 2;
    public const float HandPulseScale = 0.7f;
    public const float HandPulseSeconds = 0.8f;

    public RectTransform? handImage;
    public GameObject? maskImage;
    public Text? tipText;
    public Canvas? upgradeAttackCanvas;
    public Canvas? upgradeDefenseCanvas;
    public string upgradeAttackTip = "升级攻击属性能提升攻击力\n更容易打败敌人哦";
    public string upgradeDefenseTip = "升级防御属性能提升血量\n抵抗敌人的攻击哦";
    public IUpgradeShop? upgradeManager;
    /// <summary>The sub-canvases' order with the sorting override off: that of the home screen.</summary>
    public int restingSortingOrder;
    /// <summary>Their order with the override on: above the mask.</summary>
    public int liftedSortingOrder;

    public bool isShown => maskImage is { ActiveSelf: true };

    protected override void Start() => ShowHandImage();

    public void ShowHandImage()
    {
        if (handImage == null) return;
        World.Tweens.Kill(handImage.Transform);
        handImage.Transform.LocalScale = Vector3.One;
        handImage.Transform.TweenScale(HandPulseScale, HandPulseSeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(TweenUpdate.RealTime);
    }

    /// <param name="failTime">Fail screens shown since the last won level.</param>
    public void UpdateUpgradeGuide(int curLevel, int failTime)
    {
        if (curLevel == DefenseGuideLevel)
        {
            if (failTime < DefenseGuideFails || IsShownGuide(GuideType.Defense) || !isCoinEnough(GuideType.Defense))
            {
                Hide();
                return;
            }
            Point(upgradeDefenseTip, lifted: upgradeDefenseCanvas, lowered: upgradeAttackCanvas);
        }
        else if (curLevel == AttackGuideLevel && !IsShownGuide(GuideType.Attack) && isCoinEnough(GuideType.Attack))
            Point(upgradeAttackTip, lifted: upgradeAttackCanvas, lowered: upgradeDefenseCanvas);
        else
            Hide();
    }

    public static bool IsShownGuide(GuideType guideType) => Store.GetInt(Key(guideType), 0) == 1;

    public static void SetShownGuide(GuideType guideType)
    {
        var store = Store;
        store.SetInt(Key(guideType), 1);
        store.Flush();
    }

    public bool isCoinEnough(GuideType guideType) => guideType switch
    {
        GuideType.Attack => upgradeManager?.AttackUpgradeState().canBeAfforded ?? false,
        GuideType.Defense => upgradeManager?.DefenseUpgradeState().canBeAfforded ?? false,
        _ => false,
    };

    public void Show() => maskImage?.SetActive(true);

    public void Hide()
    {
        maskImage?.SetActive(false);
        SetSortingOverride(upgradeAttackCanvas, false);
        SetSortingOverride(upgradeDefenseCanvas, false);
    }

    public void FinishGuide(GuideType guideType)
    {
        SetShownGuide(guideType);
        Hide();
    }

    private void Point(string tip, Canvas? lifted, Canvas? lowered)
    {
        if (tipText != null) tipText.Content = tip;
        SetSortingOverride(lowered, false);
        SetSortingOverride(lifted, true);
        if (handImage != null && lifted?.GetComponentInChildren<UpgradeButton>()?.GetComponent<RectTransform>() is { } target)
        {
            // Only across: the hand keeps its height over the buttons.
            float shift = target.GetCanvasRect().Center.X - handImage.GetCanvasRect().Center.X;
            handImage.AnchoredPosition += new Vector2(shift / HandScaleOnCanvas(handImage), 0f);
        }
        Show();
    }

    /// <summary>How many canvas units one unit of the hand's own anchored position spans, through the scaled column above it.</summary>
    private static float HandScaleOnCanvas(RectTransform hand)
    {
        float scale = 1f;
        for (var t = hand.Transform.Parent; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent) scale *= t.LocalScale.X;
        return scale;
    }

    private void SetSortingOverride(Canvas? subCanvas, bool on)
    {
        if (subCanvas != null) subCanvas.SortingOrder = on ? liftedSortingOrder : restingSortingOrder;
    }

    private static string Key(GuideType guideType) => SettingsKeys.GuideShown(guideType.ToString());

    private static ISettingsStore Store => RunState.Require<ISettingsStore>();
}
