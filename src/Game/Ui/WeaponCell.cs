/*
 * Shows one weapon in one of three states: tinted as unavailable with its level requirement, lit
 * with its name in the label while a video is still needed, or lit with the plain name text.
 * SetUpCell has to run first, because the later updates take the weapon, the colours and the video
 * check from what it stores. UpdateAvailabilityStatus then picks the state, and PressCell relies
 * on the flag it leaves.
 */
namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Services;

/// <summary>One weapon's cell on the weapons screen: its icon, lit or a black silhouette, and what it takes to unlock it.</summary>
public sealed class WeaponCell : Component
{
    public RawImage? weaponImage;
    public Image? borderImage;
    public Image? backgroundImage;
    public Text? levelRequirementText;
    public Image? levelRequirementBGImage;
    /// <summary>The weapon's name under the icon, while the requirement label (which carries the name) is down.</summary>
    public Text? nameText;
    public WeaponsUI? weaponsUI;
    public Weapon? weapon;
    /// <summary>
    /// Stays true while a reached weapon still waits for its video, so such a cell passes presses
    /// on too.
    /// </summary>
    public bool isAvailable;

    /// <summary>
    /// Level 5 gives three lines: 关卡5, 解锁 and the weapon's name.
    /// </summary>
    public static string RequirementLabel(int levelRequirement, string weaponName) =>
        "关卡" + levelRequirement.ToString(CultureInfo.InvariantCulture) + "\n解锁\n" + weaponName;

    public void SetUpCell(WeaponsUI weaponsUI, Weapon weapon, WeaponPortraits? portraits)
    {
        this.weaponsUI = weaponsUI;
        this.weapon = weapon;
        if (weaponImage != null && portraits != null) weaponImage.Texture = portraits.For(weapon);
        if (nameText != null) nameText.Content = weapon.weaponName;
    }

    public void PressCell()
    {
        if (isAvailable) weaponsUI?.SelectWeaponCell(this);
    }

    public void UpdateAvailabilityStatus(bool isAvailable, int levelRequirement)
    {
        if (weapon == null || weaponsUI == null) return;
        this.isAvailable = isAvailable || Constant.ShowsEveryItemAsReached();
        if (!this.isAvailable)
        {
            Tint(weaponsUI.unavailableWeaponColor);
            ShowLabel(RequirementLabel(levelRequirement, weapon.weaponName));
            return;
        }
        Tint(weaponsUI.availableWeaponColor);
        // With no weaponManager the check yields null, which is not true, so the weapon counts as
        // needing no video.
        if (weaponsUI.weaponManager?.NeedsVideo(weapon) != true)
        {
            HideLabel();
            return;
        }
        ShowLabel(weapon.weaponName);
        // Without a video to unlock it the weapon cannot be had here; its place stays empty for the run.
        if (!AdsManager.IsVideoReady(Constant.weapon_unlock)) GameObject.SetActive(false);
    }

    /// <summary>
    /// Switches the label only; isAvailable and the tint stay as UpdateAvailabilityStatus left
    /// them.
    /// </summary>
    public void UpdateRVUnlockState(bool isUnlock)
    {
        if (isUnlock) HideLabel();
        else if (weapon != null) ShowLabel(weapon.weaponName);
    }

    public void UpdateSelectionStatus(bool isSelected)
    {
        if (borderImage != null && weaponsUI != null) borderImage.Color = isSelected ? weaponsUI.selectedCellColor : weaponsUI.unselectedCellColor;
    }

    private void Tint(Color color)
    {
        if (weaponImage != null) weaponImage.Color = color;
    }

    private void ShowLabel(string text)
    {
        if (levelRequirementText != null) levelRequirementText.Content = text;
        SetLabel(true);
    }

    private void HideLabel() => SetLabel(false);

    /// <summary>
    /// The name text is switched opposite to the label and its background, since the label already
    /// carries the name.
    /// </summary>
    private void SetLabel(bool shown)
    {
        levelRequirementText?.GameObject.SetActive(shown);
        levelRequirementBGImage?.GameObject.SetActive(shown);
        nameText?.GameObject.SetActive(!shown);
    }
}
