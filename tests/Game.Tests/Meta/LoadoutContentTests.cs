/*
 * Checks the shipped weapons and skins as data, and then together on a running player. The weapon
 * list is loaded once for the class and the skins come from TestAssets. The middle theory starts a
 * game per skin and takes it through the weapons in turn, reading the hands after a step.
 */
namespace SectorStrike.Game.Tests.Meta;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>The shipped weapons and skins: each one its own, and every skin holds every weapon where its grips are.</summary>
public sealed class LoadoutContentTests
{
    private static readonly IReadOnlyList<Weapon> Weapons = WeaponFile.Folder.LoadAll(ContentFolder.Resolve());

    public static TheoryData<string> SkinIds => [.. TestAssets.ShippedSkins.Select(s => s.skinID)];

    [Fact]
    public void EveryWeaponHasItsOwnAttacksAndTheRangedOnesThrowASpreadAndABlast()
    {
        // Joins a weapon's light and heavy keys into one string, so two weapons may share single
        // animations but not the whole list.
        Assert.Equal(Weapons.Count, Weapons.Select(w => string.Join("|", w.lightAttackAnimationKeys.Concat(w.heavyAttackAnimationKeys))).Distinct().Count());
        // The whole name must be Chinese characters, at least one; a space, digit or Latin letter
        // fails.
        Assert.All(Weapons, w => Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}+$", w.weaponName));
        Assert.Contains(Weapons, w => w.needRVUnlock);

        using var world = new World();
        var attacks = Weapons.SelectMany(w => new[] { w.lightAttackPrefab, w.heavyAttackPrefab })
            .Select(t => world.Instantiate(t).GetComponent<Attack>()!).ToList();
        Assert.Contains(attacks, a => a.hasRangedAttack && a.projectileSpreadAngles.Length > 1);
        Assert.Contains(attacks, a => a.hasRangedAttack && a.projectileHasExplosion);
    }

    [Theory]
    [MemberData(nameof(SkinIds))]
    public void ASkinHoldsEachWeaponInTheHandsItNames(string skinID)
    {
        using var game = new GameFixture();
        var skin = TestAssets.ShippedSkins.Single(s => s.skinID == skinID);
        game.Director.skinManager!.SelectSkin(skin);

        // The same player goes through the list, so an object left over from the previous weapon
        // would show up in a hand that should now be empty.
        foreach (var weapon in Weapons)
        {
            game.Director.weaponManager!.SelectWeapon(weapon);
            game.Host.Step();
            var right = game.Player.rightHandTransform!;
            var left = game.Player.leftHandTransform!;
            Assert.Equal(skin.rightHandTransformName, right.GameObject.Name);
            Assert.Equal(skin.leftHandTransformName, left.GameObject.Name);
            // Tested both ways: a weapon with no prefab for a hand must leave that hand without
            // children.
            Assert.Equal(weapon.weaponObjectPrefab != null, right.ChildCount > 0);
            Assert.Equal(weapon.leftWeaponObjectPrefab != null, left.ChildCount > 0);
        }
    }

    [Fact]
    public void SomeSkinsAreThereFromTheStartAndMostComeWithALevelAndAVideo()
    {
        var skins = TestAssets.ShippedSkins;
        Assert.Contains(skins, s => s.unlockMethod == UnlockMethod.ByDefault);
        // Doubling the count asks for a strict majority: 5 of 10 skins would fail, 6 would pass.
        Assert.True(skins.Count(s => s is { unlockMethod: UnlockMethod.ByLevelCompletion, needRVUnlock: true }) * 2 > skins.Count);
        Assert.Equal(skins.Count, skins.Select(s => s.rightHandTransformName).Distinct().Count());
    }
}
