namespace SectorStrike.Game.Autoplay;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Ui;

/// <summary>
/// Spends the coins on the home screen as a player does: standing on a home pad, it waits for the
/// screen to fade in, then taps the upgrade button with the lower price (defence on a tie) while
/// a button shows it can be paid with coins. A button that only offers its video is left alone,
/// and so is one the upgrade guide's mask covers.
/// </summary>
public sealed class HomeShopper
{
    /// <summary>Game seconds on a pad without the home screen before the bot plays on.</summary>
    private const float ScreenPatience = 1f;

    private readonly List<HomeZone> _pads = [];
    private readonly ButtonTap _tap = new();
    private int? _coinsBeforeTap;
    private float? _waitingSince;
    private bool _visitOver;

    /// <param name="startingPad">The scene's own pad; the checkpoint pads are found under <paramref name="level"/>.</param>
    /// <returns>True while the bot shops and play must wait.</returns>
    public bool Step(World world, HomeUI? home, HomeZone? startingPad, GameObject? level, Vector3 player, float now)
    {
        if (_tap.LiftIfDown(world)) return true;
        if (home == null || !OnAPad(startingPad, level, player))
        {
            _visitOver = false;
            _waitingSince = null;
            _coinsBeforeTap = null;
            return false;
        }
        if (_visitOver) return false;
        if (home.canvasGroup is not { GameObject.ActiveInHierarchy: true, Alpha: >= 1f, Interactable: true })
        {
            _waitingSince ??= now;
            _visitOver = now - _waitingSince > ScreenPatience;
            return !_visitOver;
        }
        // A bank that never runs down would buy for ever.
        if (_coinsBeforeTap is { } before && CoinManager.GetCoinCount() >= before)
        {
            _visitOver = true;
            return false;
        }
        if (ButtonToTap(world, home) is not { } button) return false;
        _tap.Press(world, button);
        _coinsBeforeTap = CoinManager.GetCoinCount();
        return true;
    }

    private static Button? ButtonToTap(World world, HomeUI home)
    {
        var attack = Payable(world, home.attackUpgradeButton);
        var defense = Payable(world, home.defenseUpgradeButton);
        if (attack == null) return defense?.Button;
        if (defense == null) return attack.Value.Button;
        return attack.Value.Price < defense.Value.Price ? attack.Value.Button : defense.Value.Button;
    }

    /// <summary>The button and the price it shows, when a tap on it pays with coins.</summary>
    private static (Button Button, int Price)? Payable(World world, UpgradeButton? button)
    {
        if (button is not { canvasGroup.Interactable: true, costText: { } cost } || button.watchVideoOverlay is { ActiveSelf: true }) return null;
        if (button.GetComponent<Button>() is not { IsInteractableInHierarchy: true } pressable) return null;
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        if (world.Ui.Raycast(centre)?.GetComponentInParent<Button>() != pressable) return null;
        return int.TryParse(cost.Content, NumberStyles.None, CultureInfo.InvariantCulture, out int price) ? (pressable, price) : null;
    }

    private bool OnAPad(HomeZone? startingPad, GameObject? level, Vector3 player)
    {
        _pads.Clear();
        if (startingPad != null) _pads.Add(startingPad);
        level?.GetComponentsInChildren(_pads);
        foreach (var pad in _pads)
        {
            if (!pad.GameObject.ActiveInHierarchy || pad.GetComponent<Collider>() is not { IsTrigger: true } zone) continue;
            var bounds = zone.Bounds;
            if (player.X >= bounds.Min.X && player.X <= bounds.Max.X && player.Z >= bounds.Min.Z && player.Z <= bounds.Max.Z) return true;
        }
        return false;
    }
}
