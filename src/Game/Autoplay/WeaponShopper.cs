namespace SectorStrike.Game.Autoplay;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Ui;

/// <summary>
/// Takes up the newest weapon the level has reached, as a player does on the home pad: opens
/// the weapons screen by its button, taps the weapon's cell, watches its video when it asks for
/// one, and closes the screen. Each weapon is tried once, so an unwatched video is not asked again.
/// </summary>
public sealed class WeaponShopper
{
    /// <summary>Game seconds the bot stands still for the home screen to come up before it gives the weapon up.</summary>
    public const float Patience = 2f;

    private readonly HashSet<string> _tried = new(StringComparer.Ordinal);
    private float? _waitingSince;
    private readonly ButtonTap _tap = new();
    private string? _wanted;
    private bool _videoAsked;

    /// <summary>Taps the next step toward the newest weapon; false when there is nothing to do, so play goes on.</summary>
    public bool Step(World world, WeaponManager? weapons)
    {
        if (_tap.LiftIfDown(world)) return true;
        if (weapons == null || world.FindObjectOfType<WeaponsUI>() is not { } screen) return false;
        if (WeaponsUI.isShowing) return OnTheScreen(world, screen);
        if (Pending(weapons) is not { } newest || !_tap.Press(world, HomeScreen.WeaponsButtonName)) return false;
        _tried.Add(newest);
        _waitingSince = null;
        _wanted = newest;
        _videoAsked = false;
        return true;
    }

    private bool OnTheScreen(World world, WeaponsUI screen)
    {
        if (screen.canvasGroup is not { Interactable: true }) return true;
        var cell = screen.weaponCells.FirstOrDefault(c => c.weapon?.weaponID == _wanted && c.GameObject.ActiveInHierarchy && c.isAvailable);
        if (cell != null && screen.selectedWeaponCell != cell && _tap.Press(world, cell.GameObject.Name)) return true;
        if (cell != null && !_videoAsked && _tap.Press(world, WeaponScreens.VideoButtonName))
        {
            _videoAsked = true;
            return true;
        }
        _wanted = null;
        _tap.Press(world, WeaponScreens.CloseButtonName);
        return true;
    }

    /// <summary>Whether the bot should stand still with its finger up, for the home screen and its weapons button to come.</summary>
    public bool Waits(WeaponManager? weapons, float now)
    {
        if (weapons == null || Pending(weapons) is not { } newest)
        {
            _waitingSince = null;
            return false;
        }
        _waitingSince ??= now;
        if (now - _waitingSince <= Patience) return true;
        _tried.Add(newest);
        _waitingSince = null;
        return false;
    }

    /// <summary>The newest reached weapon, unless it is worn or was tried already; none while the test configuration names the weapon.</summary>
    private string? Pending(WeaponManager weapons)
    {
        if (weapons.weaponOverriddenByTest) return null;
        int last = Array.LastIndexOf(weapons.weaponAvailabilityIndex, true);
        if (last < 0) return null;
        string id = weapons.weapons[last].weaponID;
        return id == weapons.currentWeapon?.weaponID || _tried.Contains(id) ? null : id;
    }
}
