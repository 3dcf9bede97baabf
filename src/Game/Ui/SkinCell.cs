namespace SectorStrike.Game.Ui;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Services;

/// <summary>
/// One skin's cell on the skins screen: its live portrait, filmed by a camera of its own into a
/// texture, its border and the label that tells how it unlocks.
/// </summary>
public sealed class SkinCell : Component
{
    public const int PortraitSize = 1024;
    public const int PortraitDepthBits = 16;
    public const string RequirementPrefix = "关卡";
    public const string RequirementSuffix = "\n解锁";
    /// <summary>Portraits are filmed in a row far off the level, where no level object, fog or shadow reaches them.</summary>
    private static readonly Vector3 StageOrigin = new(-4000f, 600f, -4000f);
    private static readonly Vector3 StageSpacing = new(20f, 0f, 0f);

    public Image? borderImage;
    public Text? levelRequirementText;
    public GameObject? levelRequirementBGImage;
    /// <summary>The parent of the preview model, on the cell's stage in the world.</summary>
    public Transform? modelHolder;
    public Camera? skinModelCamera;
    public RawImage? skinRawImage;
    /// <summary>The world-space stage carrying the holder and the camera; it goes with the cell.</summary>
    public GameObject? portraitStage;
    public Skin? skin;
    /// <summary>The cell's index, which is the skin's index.</summary>
    public int id;

    private SkinsUI? _skinsUI;
    private bool _isAvailable;
    private bool _newUnlock;
    private RenderTexture? _renderTexture;
    private GameObject? _model;

    public bool isAvailable => _isAvailable;
    public bool newUnlock => _newUnlock;
    public RenderTexture? renderTexture => _renderTexture;
    public GameObject? model => _model;

    public void SetUpCell(SkinsUI skinsUI, Skin skin, int id)
    {
        _skinsUI = skinsUI;
        this.skin = skin;
        this.id = id;
        GameObject.Name = "Skin Cell " + skin.skinID;
        if (portraitStage != null) portraitStage.Transform.Position = StageOrigin + StageSpacing * id;
        if (modelHolder != null)
        {
            _model = World.Instantiate(skin.characterModel, modelHolder);
            _model.Transform.LocalPosition = Vector3.Zero;
            _model.Transform.LocalRotation = Quaternion.Identity;
            PortraitFilming.PutOnPortraitLayer(_model);
            if (_model.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            {
                animator.Controller = skinsUI.skinModelAnimatorController;
                animator.CullingMode = AnimatorCullingMode.CullCompletely;
            }
        }
        _renderTexture = new RenderTexture($"Skin Portrait {skin.skinID}", PortraitSize, PortraitSize, PortraitDepthBits, RenderTextureFormat.Rgba32, World);
        if (skinModelCamera != null) skinModelCamera.TargetTexture = _renderTexture;
        if (skinRawImage != null) skinRawImage.Texture = _renderTexture;
    }

    public void PressCell()
    {
        if (_isAvailable) _skinsUI?.SelectSkinCell(this);
    }

    public void UpdateAvailabilityStatus(bool isAvailable, int levelRequirement, bool newUnlock)
    {
        _newUnlock = newUnlock;
        _isAvailable = isAvailable || Constant.ShowsEveryItemAsReached();
        if (!_isAvailable)
        {
            ShowRequirement(true, RequirementPrefix + levelRequirement.ToString(CultureInfo.InvariantCulture) + RequirementSuffix);
            return;
        }
        if (skin == null || _skinsUI == null || !_skinsUI.SkinNeedsVideo(skin))
        {
            ShowRequirement(false, "");
            return;
        }
        ShowRequirement(true, "");
        // With no video to watch the skin cannot be had, so the cell leaves the grid for the run.
        if (!AdsManager.IsVideoReady(Constant.skin_unlock)) GameObject.SetActive(false);
    }

    public void UpdateRVUnlockState(bool isUnlock) => ShowRequirement(!isUnlock, levelRequirementText?.Content ?? "");

    public void UpdateSelectionStatus(bool isSelected)
    {
        if (borderImage == null || _skinsUI == null) return;
        borderImage.Color = isSelected ? _skinsUI.selectedCellColor
            : _newUnlock ? _skinsUI.newUnlockCellColor
            : _skinsUI.unselectedCellColor;
    }

    /// <summary>The portrait stays as the texture's last picture; the camera and the model are no longer needed.</summary>
    public void StopCamera()
    {
        if (skinModelCamera != null) skinModelCamera.GameObject.SetActive(false);
        if (_model != null) Destroy(_model);
        _model = null;
    }

    protected override void OnDestroy()
    {
        if (portraitStage != null) Destroy(portraitStage);
        _renderTexture?.Dispose();
    }

    private void ShowRequirement(bool shown, string content)
    {
        levelRequirementBGImage?.SetActive(shown);
        if (levelRequirementText == null) return;
        levelRequirementText.Content = content;
        levelRequirementText.GameObject.SetActive(shown);
    }
}
