namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Services;

/// <summary>
/// The testers' panel of a test build: jumps to a level, sets the coin count and the low-end enemy
/// limit, and switches invincibility, the low-end mode and the A/B variant. Text that is no whole
/// number falls back (level 1, the present coin count, no enemies); negative counts are ignored.
/// Everything but the coins lives for the run only. Outside test builds it removes itself.
/// </summary>
public sealed class DebugPanel : Component
{
    public const string NoDamageOn = "无敌";
    public const string NoDamageOff = "正常";
    public const string LowDeviceOn = "低版本";
    public const string LowDeviceOff = "高版本";
    public const string AVersion = "A版本（正常）";
    public const string BVersion = "B版本（易）";
    public const string FpsPrefix = "帧率 ";
    /// <summary>Real seconds the frame-rate label averages over before it changes.</summary>
    public const float FpsInterval = 0.5f;

    public Button? openPopupBtn;
    public GameObject? popup;
    public InputField? inputField;
    public Button? okBtn;
    public Button? cancelBtn;
    public LevelManager? levelManager;
    public ILevelRestarter? gameDirector;
    public ICoinBank? coinBank;
    public CoinsUI? coinsUI;
    public InputField? coin_inputField;
    public Button? coin_okBtn;
    public InputField? enemyNum_inputField;
    public Button? enemyNum_okBtn;
    public Button? noDamageBtn;
    public Text? noDamageText;
    public Button? lowDeviceBtn;
    public Text? lowDeviceText;
    public Button? ab_Btn;
    public Text? abText;
    public Text? fpsText;

    private int _fpsFrames;
    private float _fpsSeconds;

    protected override void Start()
    {
        if (!Constant.IsTest())
        {
            Destroy(GameObject);
            return;
        }
        Bind(openPopupBtn, OpenPopup);
        Bind(okBtn, ChangeLevel);
        Bind(cancelBtn, ClosePopup);
        Bind(coin_okBtn, SetCoin);
        Bind(noDamageBtn, NoDamage);
        Bind(enemyNum_okBtn, SetEnemy);
        Bind(lowDeviceBtn, SetLowDevice);
        Bind(ab_Btn, SetAB);
        fpsText?.GameObject.SetActive(!Constant.IsSucaiChannel());
        ShowNoDamage();
        ShowLowDevice();
        ShowAB();
    }

    // The frame rate is the window's, not the game's: real frames over real seconds, never in the trace.
    protected override void Update()
    {
        if (fpsText == null || !fpsText.GameObject.ActiveInHierarchy) return;
        _fpsFrames++;
        _fpsSeconds += Time.UnscaledDeltaTime;
        if (_fpsSeconds < FpsInterval) return;
        fpsText.Content = FpsPrefix + MathF.Round(_fpsFrames / _fpsSeconds).ToString(CultureInfo.InvariantCulture);
        _fpsFrames = 0;
        _fpsSeconds = 0f;
    }

    public void OpenPopup() => popup?.SetActive(true);

    public void ClosePopup() => popup?.SetActive(false);

    /// <summary>Levels count from 1, so a number below it plays level 1 too.</summary>
    public void ChangeLevel()
    {
        ClosePopup();
        int level = Math.Max(1, WholeNumber(inputField) ?? 1);
        if (levelManager != null) levelManager.levelNo = level;
        gameDirector?.ResetLevel();
    }

    public void SetCoin()
    {
        if (coinBank == null) return;
        int coins = WholeNumber(coin_inputField) ?? coinBank.coinCount;
        if (coins < 0) return;
        coinBank.SetCoinCount(coins);
        coinsUI?.UpdateCoinText();
    }

    public void SetEnemy()
    {
        int limit = WholeNumber(enemyNum_inputField) ?? 0;
        if (limit >= 0) Constant.lowEnemyNum = limit;
    }

    public void NoDamage()
    {
        SkillManager.isUsingNoDamage = !SkillManager.isUsingNoDamage;
        ShowNoDamage();
    }

    public void SetLowDevice()
    {
        Constant.lowDevice = !Constant.lowDevice;
        ShowLowDevice();
    }

    public void SetAB()
    {
        Constant.isAVersion = !Constant.isAVersion;
        ShowAB();
    }

    private void ShowNoDamage()
    {
        if (noDamageText != null) noDamageText.Content = SkillManager.isUsingNoDamage ? NoDamageOn : NoDamageOff;
    }

    private void ShowLowDevice()
    {
        if (lowDeviceText != null) lowDeviceText.Content = Constant.lowDevice ? LowDeviceOn : LowDeviceOff;
    }

    private void ShowAB()
    {
        if (abText != null) abText.Content = Constant.isAVersion ? AVersion : BVersion;
    }

    private static int? WholeNumber(InputField? field) =>
        field != null && int.TryParse(field.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;

    private static void Bind(Button? button, Action action)
    {
        if (button != null) button.Clicked += action;
    }
}
