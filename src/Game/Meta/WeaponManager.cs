/*
 * Holds the equipped weapon, saves the choice, deals out attack animation keys and tells which
 * weapons the level has opened. Awake equips a first weapon so that the key bags exist,
 * UpdateWeaponState then applies the saved one, and SelectWeapon handles later changes. Unlocking
 * rests on list position: weapon i opens after i periods of levels. The scene must therefore fill
 * weapons, in unlock order, before Awake.
 */
namespace SectorStrike.Game.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Player;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Services;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>
/// The weapons the player can carry, the equipped one, and the shuffle bags of its attack
/// animations. A new weapon becomes available every <see cref="OptionsManager.weaponUnlockLevelPeriod"/> levels.
/// </summary>
public sealed class WeaponManager : Component, IWeaponSource, IWeaponChoice
{
    public TestManager? testManager;
    public LevelManager? levelManager;
    public OptionsManager? optionsManager;
    public Player? player;
    /// <summary>Every weapon in unlock order; the first is the default.</summary>
    public IReadOnlyList<Weapon> weapons = [];
    public Weapon? currentWeapon;
    Weapon? IWeaponSource.currentWeapon => currentWeapon;
    Weapon? IWeaponChoice.currentWeapon => currentWeapon;
    IReadOnlyList<Weapon> IWeaponChoice.weapons => weapons;

    /// <summary>
    /// Both bags belong to currentWeapon and are replaced along with it; they are null only until
    /// Awake has run.
    /// </summary>
    private MagicBag<string>? _lightAttackAnimKeyBag;
    private MagicBag<string>? _heavyAttackAnimKeyBag;

    /// <summary>
    /// Kept at 1 or more because the code below divides by it; without options it is 10.
    /// </summary>
    public int unlockLevelPeriod => Math.Max(1, optionsManager?.weaponUnlockLevelPeriod ?? 10);

    protected override void Awake()
    {
        if (weapons.Count == 0) throw new InvalidOperationException("WeaponManager.weapons is empty: the scene must load at least one weapon.");
        // Equips without saving or telling the player, so the saved id is still there for
        // UpdateWeaponState to read.
        currentWeapon = TestOverrideWeapon() ?? weapons[0];
        BuildKeyBags(currentWeapon);
    }

    public void UpdateWeaponState()
    {
        // Awake has already equipped the test weapon; returning here keeps it from overwriting the
        // player's saved choice.
        if (TestOverrideWeapon() != null) return;
        string saved = Persistence.GetString(KeyForString.WeaponID);
        if (saved.Length == 0)
        {
            SelectWeapon(weapons[0]);
            return;
        }
        // If no weapon has the saved id, the loop ends without a choice: the weapon from Awake
        // stays and the save is left as it is.
        foreach (var weapon in weapons)
        {
            if (weapon.weaponID != saved) continue;
            SelectWeapon(weapon);
            return;
        }
    }

    public void SelectWeapon(Weapon weapon)
    {
        // UpdateWeapon gets no argument, so the weapon and its key bags are in place before the
        // player is told.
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

    /// <summary>One entry per weapon: whether the level about to be played has reached it.</summary>
    public bool[] weaponAvailabilityIndex
    {
        get
        {
            int level = levelManager?.levelNo ?? 1;
            // Integer division counts the full periods already won: with period 10, levels 1 to 10
            // give one weapon and level 11 gives two. Min stops the count at the end of the list.
            int count = Math.Min((level - 1) / unlockLevelPeriod + 1, weapons.Count);
            var available = new bool[weapons.Count];
            for (int i = 0; i < count; i++) available[i] = true;
            return available;
        }
    }

    /// <summary>The level whose win makes weapon <paramref name="index"/> available.</summary>
    public int LevelRequirement(int index) => index * unlockLevelPeriod;

    /// <summary>How the win of <paramref name="completedLevelNo"/> moves the player toward the next weapon.</summary>
    public WeaponProgress WeaponProgressForLevel(int completedLevelNo)
    {
        int p = unlockLevelPeriod;
        // With period 10 and 3 weapons the last one opens at level 20, so 21 returns here. This
        // test also keeps q and q + 1 inside the list below.
        if (p * (weapons.Count - 1) < completedLevelNo) return WeaponProgress.AllUnlocked;
        int r = completedLevelNo % p, q = completedLevelNo / p;
        // With period 10, winning level 20 reports weapons[2] as unlocked, and winning 13 reports
        // weapons[2] at 0.3 of the way.
        return r == 0 ? new WeaponProgress(weapons[q], true, 1f) : new WeaponProgress(weapons[q + 1], false, (float)r / p);
    }

    public bool NeedsVideo(Weapon weapon) => UnlockOffers.StillNeedsVideo(weapon.needRVUnlock, Constant.IsRVUnlockWeaponDone(weapon));

    public UnlockOffer OfferOf(int index) =>
        UnlockOffers.For(weaponAvailabilityIndex[index], NeedsVideo(weapons[index]), Constant.weapon_unlock);

    /// <summary>Whether the test configuration names the weapon to play with.</summary>
    public bool weaponOverriddenByTest => testManager is { overrideWeapon: true };

    private Weapon? TestOverrideWeapon()
    {
        if (testManager is not { overrideWeapon: true }) return null;
        foreach (var weapon in weapons)
            if (weapon.weaponID == testManager.weapon) return weapon;
        // Reached only when no weapon has the configured id; the known ids go into the error.
        throw testManager.testConfiguration.UnknownName(nameof(TestConfiguration.weapon), testManager.weapon, weapons.Select(w => w.weaponID), "weapon");
    }

    private void BuildKeyBags(Weapon weapon)
    {
        _lightAttackAnimKeyBag = new MagicBag<string>(weapon.lightAttackAnimationKeys);
        _heavyAttackAnimKeyBag = new MagicBag<string>(weapon.heavyAttackAnimationKeys);
    }
}
