namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;

/// <summary>The weapons the player can carry, the equipped one, and the shuffle bags of its attack animations.</summary>
public sealed class WeaponManager : Component, IWeaponSource
{
    public TestManager? testManager;
    public Player? player;
    /// <summary>Every weapon in unlock order; the first is the default.</summary>
    public IReadOnlyList<Weapon> weapons = [];
    public Weapon? currentWeapon;
    Weapon? IWeaponSource.currentWeapon => currentWeapon;

    private MagicBag<string>? _lightAttackAnimKeyBag;
    private MagicBag<string>? _heavyAttackAnimKeyBag;

    protected override void Awake()
    {
        if (weapons.Count == 0) throw new InvalidOperationException("WeaponManager.weapons is empty: the scene must load at least one weapon.");
        currentWeapon = TestOverrideWeapon() ?? weapons[0];
        BuildKeyBags(currentWeapon);
    }

    public void UpdateWeaponState()
    {
        if (TestOverrideWeapon() != null) return;
        string saved = Persistence.GetString(KeyForString.WeaponID);
        if (saved.Length == 0)
        {
            SelectWeapon(weapons[0]);
            return;
        }
        foreach (var weapon in weapons)
        {
            if (weapon.weaponID != saved) continue;
            SelectWeapon(weapon);
            return;
        }
    }

    public void SelectWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        Persistence.SetString(KeyForString.WeaponID, weapon.weaponID);
        BuildKeyBags(weapon);
        player?.UpdateWeapon();
    }

    public string PickAttackAnimKey(bool heavy)
    {
        if (testManager is { overrideAttackAnimKey: true }) return testManager.attackAnimKey;
        return (heavy ? _heavyAttackAnimKeyBag : _lightAttackAnimKeyBag)!.RandomPick();
    }

    private Weapon? TestOverrideWeapon()
    {
        if (testManager is not { overrideWeapon: true }) return null;
        foreach (var weapon in weapons)
            if (weapon.weaponID == testManager.weapon) return weapon;
        throw testManager.testConfiguration.UnknownName(nameof(TestConfiguration.weapon), testManager.weapon, weapons.Select(w => w.weaponID), "weapon");
    }

    private void BuildKeyBags(Weapon weapon)
    {
        _lightAttackAnimKeyBag = new MagicBag<string>(weapon.lightAttackAnimationKeys);
        _heavyAttackAnimKeyBag = new MagicBag<string>(weapon.heavyAttackAnimationKeys);
    }
}
