/*
 * Checks two aids to reading a crowded scene in a running game: blob shadows under characters,
 * coins and loose props, and the tint that shows the player through whatever hides it. Both tests
 * collect objects from the live world and compare them with the components that give the effect.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Tests.Flow;

/// <summary>Feet meet the ground and the player stays in sight in a crowd.</summary>
public sealed class ReadabilityTests
{
    [Fact]
    public void The_player_enemies_coin_models_and_loose_props_of_a_level_each_cast_a_shadow()
    {
        // Level 12 holds enemies, coins and a pile of loose crates.
        using var game = new GameFixture(startLevel: 12);
        // Only enabled shadows are registered here, so a disabled one counts as missing.
        var casting = EnabledRegistry<BlobShadow>.Of(game.World).Items.Select(s => s.GameObject).ToHashSet();

        var enemies = game.Director.enemyManager!.enemies.Select(e => e.GameObject).ToList();
        // The shadow belongs to the coin's model object, not to the object holding Coin. OfType
        // drops objects without a coin or model.
        var coins = game.World.Objects.Select(o => o.GetComponent<Coin>()?.model).OfType<GameObject>().ToList();
        var props = game.World.Objects.Where(o => o.Tag == "MovableProp").ToList();
        // Assert.All passes on an empty list, so a level without these objects must fail here.
        Assert.NotEmpty(enemies);
        Assert.NotEmpty(coins);
        Assert.NotEmpty(props);
        Assert.Contains(game.Player.GameObject, casting);
        Assert.All(enemies.Concat(coins).Concat(props), o => Assert.Contains(o, casting));
    }

    [Fact]
    public void Every_mesh_of_the_player_shows_through_what_hides_it_even_after_its_weapon_is_rebuilt()
    {
        using var game = new GameFixture();
        var weapons = game.Director.weaponManager!;
        var before = Meshes(game.Player.GameObject);
        Assert.NotEmpty(before);
        Assert.All(before, r => Assert.NotNull(r.SeenThroughTint));

        weapons.SelectWeapon(weapons.weapons[0]);
        game.Host.Step();

        var after = Meshes(game.Player.GameObject);
        // Proves that selecting the weapon created new renderers; otherwise the tint check would
        // only repeat the earlier one.
        Assert.NotEmpty(after.Except(before));
        Assert.All(after, r => Assert.NotNull(r.SeenThroughTint));
        Assert.DoesNotContain(game.Director.enemyManager!.enemies.SelectMany(e => Meshes(e.GameObject)), r => r.SeenThroughTint != null);
    }

    private static List<MeshRenderer> Meshes(GameObject root)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes);
        return meshes;
    }
}
