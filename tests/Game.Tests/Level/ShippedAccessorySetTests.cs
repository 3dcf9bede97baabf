/*
 * Checks the accessory sets the game ships with, and the loader that reads them. The shipped sets
 * are loaded once and shared; each test that needs one instantiates its Build into a new headless
 * world, so physics and random draws do not carry over. One theory measures the pieces of a set as
 * they stand after a step, and one fact walks the player into a real pillar to show what such a
 * prop does. The last two write a small JSON set to a temporary folder to pin the rules for mass.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>
/// Only closed edges and heavy props hold the player back, so every shipped piece that stands up
/// from the platform must be a movable prop; whatever stays fixed is low enough to read as stepped over.
/// </summary>
public sealed class ShippedAccessorySetTests
{
    /// <summary>About ankle height of the player: anything taller looks as if it would stop a walk.</summary>
    private const float LowDecorationTop = 0.3f;

    /// <summary>
    /// Read on first use, which is when SetNames is asked for the theory's cases, and then kept for
    /// the tests that look a set up by name.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SectorAccessorySetAsset>> Shipped = new(() => SectorAccessorySetFile.Folder.LoadAll(ContentFolder.Resolve()));

    /// <summary>
    /// Passes names instead of assets, so a case is a plain string that shows in the test's title.
    /// The theory finds the asset again with Single, which throws if two sets share a name.
    /// </summary>
    public static TheoryData<string> SetNames() => [.. Shipped.Value.Select(s => s.name)];

    [Theory]
    [MemberData(nameof(SetNames))]
    public void Every_standing_piece_is_a_movable_prop_and_every_fixed_one_lies_low(string setName)
    {
        var asset = Shipped.Value.Single(s => s.name == setName);
        // Several seeds, so spawned rubble and randomised sizes are seen in more than one draw.
        foreach (int seed in new[] { 1, 7, 61 })
        {
            using var host = new HeadlessHost();
            // Must come before Instantiate, since sizes and rubble are drawn while the set is
            // built and started.
            GameRandom.InitState(seed);
            var set = host.World.Instantiate(asset.Build);
            host.Step();

            var renderers = new List<MeshRenderer>();
            set.GetComponentsInChildren(renderers);
            // Without this a set that built nothing would pass, because the loop below would not
            // run.
            Assert.NotEmpty(renderers);
            foreach (var renderer in renderers)
            {
                var piece = renderer.GameObject;
                // The body may sit on a parent, so a mesh below a prop's root counts as part of
                // that prop. The tag, however, is checked on the object that carries the renderer.
                if (piece.GetComponentInParent<Rigidbody>() is { } body)
                {
                    Assert.True(piece.CompareTag("MovableProp") && !body.IsKinematic && body.Mass > 0f,
                        $"{setName}: '{piece.Name}' has a body but is not a loose movable prop");
                    continue;
                }
                // Measures the top in world space, so a thin piece that hovers fails too: a slab
                // 0.2 thick centred at height 0.15 tops out at 0.25 and passes, but centred at
                // 0.25 it reaches 0.35 and fails.
                Assert.True(renderer.WorldBounds.Max.Y <= LowDecorationTop,
                    $"{setName}: fixed '{piece.Name}' (seed {seed}) stands {renderer.WorldBounds.Max.Y:0.00} high; make it Movable or lower than {LowDecorationTop}");
            }
        }
    }

    /// <summary>
    /// Runs the same walk twice, without and with the pillar, so the limit is relative to the
    /// player's own pace and survives a change of walking speed.
    /// </summary>
    [Fact]
    public void The_player_walking_into_a_stone_pillar_is_slowed_and_shoves_it_instead_of_passing_through()
    {
        float Walked(bool withPillar, out Vector3 pillarMoved)
        {
            using var game = new GameFixture();
            Vector3 start = game.PlayerTransform.Position;
            Transform? pillar = null;
            if (withPillar)
            {
                var set = game.World.Instantiate(Shipped.Value.Single(s => s.name == "L03 Twin Pillars").Build);
                // Pillar West stands 3.5 to the left of its set's centre: put it right in the player's way.
                set.Transform.Position = start + new Vector3(3.5f, 0f, 1.5f);
                // If the piece is renamed and not found, the movement below comes out as zero and
                // the assertion on the shove fails.
                pillar = set.Transform.Find("Pillar West");
            }
            Vector3 pillarStart = pillar?.Position ?? Vector3.Zero;
            game.Host.Step();
            game.Hold(new Vector2(0f, 3f), 1f);
            pillarMoved = (pillar?.Position ?? Vector3.Zero) - pillarStart;
            return game.PlayerTransform.Position.Z - start.Z;
        }

        float free = Walked(false, out _);
        float blocked = Walked(true, out var shoved);

        // If the open walk covers 4 units, the blocked one must stay under 3. This alone would
        // also hold for an immovable wall, so the next assertion asks that the pillar gave way.
        Assert.True(blocked < 0.75f * free, $"walked {blocked} into the pillar against {free} in the open");
        Assert.True(shoved.Z > 0.1f, $"the pillar moved {shoved}");
    }

    /// <summary>
    /// A decoration may not carry a mass even when the number itself is fine, while a movable prop
    /// needs one above zero.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"Decoration\", \"mass\": 4", "props[0].mass")]
    [InlineData("\"kind\": \"Movable\", \"mass\": 0", "props[0].mass")]
    [InlineData("\"kind\": \"Movable\", \"mass\": -2", "props[0].mass")]
    public void A_bad_mass_names_its_field(string kindAndMass, string field)
    {
        using var folder = new TempFolder();
        string path = folder.File("set.json");
        // With two dollar signs, single braces are literal JSON and double braces insert the
        // parameter.
        File.WriteAllText(path, $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{"name": "P", {{kindAndMass}}, "position": [0, 0.5, 0], "size": [1, 1, 1], "color": [1, 1, 1, 1]}]}""");
        var e = Assert.Throws<ContentException>(() => SectorAccessorySetFile.Folder.Load(path));
        // The path includes the index in the list, which leads an author to the right prop in a
        // long set.
        Assert.Equal(field, e.Field);
        Assert.Contains("set.json", e.Message);
    }

    /// <summary>
    /// The first value carries its own leading comma, so leaving the mass out still gives valid
    /// JSON and tests the default.
    /// </summary>
    [Theory]
    [InlineData(", \"mass\": 6", 6f)]
    [InlineData("", AccessoryProp.DefaultMass)]
    public void A_movable_prop_gets_a_loose_body_of_its_mass(string mass, float expected)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        string path = folder.File("set.json");
        File.WriteAllText(path, $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{"name": "P", "kind": "Movable"{{mass}}, "position": [0, 0.5, 0], "size": [1, 1, 1], "color": [1, 1, 1, 1]}]}""");
        // No step is run here: the tag and the body must be in place as soon as the set is
        // instantiated.
        var prop = host.World.Instantiate(SectorAccessorySetFile.Folder.Load(path).Build).Transform.Find("P")!.GameObject;

        Assert.Equal("MovableProp", prop.Tag);
        var body = prop.GetComponent<Rigidbody>()!;
        Assert.Equal(expected, body.Mass);
        Assert.False(body.IsKinematic);
    }
}
