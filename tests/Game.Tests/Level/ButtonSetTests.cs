/*
 * Covers signal buttons from content to play. The theory writes small sets with one faulty prop
 * and expects loading to name the field. The fact loads a shipped set, puts a collider on its
 * button in a running game, and checks that the barrels explode and the button is destroyed.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.Flow;
using SectorStrike.Game.Tests.TestSupport;

public sealed class ButtonSetTests
{
    /// <summary>
    /// The barrel can be signalled and the rock cannot, so the rows can tell a name that does not
    /// exist from one that exists but is the wrong kind of target.
    /// </summary>
    private const string Barrel = """{"name": "B", "kind": "ExplosiveBarrel", "position": [2, 0.55, 0], "size": [0.9, 1.1, 0.9], "color": [1, 0, 0, 1]}""";
    private const string Rock = """{"name": "R", "kind": "Decoration", "position": [-2, 0.1, 0], "size": [1, 0.2, 1], "color": [1, 1, 1, 1]}""";

    [Theory]
    [InlineData("\"kind\": \"SignalButton\", \"signals\": [\"Nobody\"]", "props[0].signals")]
    [InlineData("\"kind\": \"SignalButton\", \"signals\": [\"R\"]", "props[0].signals")]
    [InlineData("\"kind\": \"SignalButton\"", "props[0].signals")]
    [InlineData("\"kind\": \"Movable\", \"signals\": [\"B\"]", "props[0].signals")]
    [InlineData("\"kind\": \"Decoration\", \"oneTimeUse\": true", "props[0].oneTimeUse")]
    public void ABadButtonNamesItsField(string kindAndSignals, string field)
    {
        using var folder = new TempFolder();
        string path = folder.File("set.json");
        // The faulty prop comes first, which is why the expected fields start with props[0].
        File.WriteAllText(path, $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{"name": "P", {{kindAndSignals}}, "position": [0, 0, 0], "size": [1, 1, 1], "color": [1, 1, 1, 1]}, {{Barrel}}, {{Rock}}]}""");

        var e = Assert.Throws<ContentException>(() => SectorAccessorySetFile.Folder.Load(path));
        Assert.Equal(field, e.Field);
        Assert.Contains("set.json", e.Message);
    }

    [Fact]
    public void SteppingOnTheShippedButtonSetsOffItsBarrelsAndUsesTheButtonUp()
    {
        using var f = new GameFixture(startLevel: 1);
        // Single fails the test if the shipped set is missing or its name occurs twice.
        var asset = SectorAccessorySetFile.Folder.LoadAll(ContentFolder.Resolve()).Single(s => s.name == "L22 Button Barrels");
        var set = f.World.Instantiate(asset.Build, f.Director.LevelHolder());
        set.Transform.Position = new Vector3(40f, 0f, 0f);
        var barrels = new List<Explosive>();
        set.GetComponentsInChildren(barrels);
        var button = set.GetComponentInChildren<SignalButton>()!;
        // Stepping once before the foot exists shows that the barrels do not go off by themselves,
        // so the later explosions can be put down to the contact.
        f.Host.Step();
        Assert.DoesNotContain(barrels, b => b.exploded);

        // Kinematic, so gravity does not move it. Its position is taken from the button after the
        // set was moved. The box is 0.5 high and centred 0.4 up, so its underside is 0.15 above
        // the button's origin.
        var foot = new GameObject("Foot", f.World);
        foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        foot.AddComponent<Rigidbody>().IsKinematic = true;
        foot.Transform.Position = button.Transform.Position + new Vector3(0f, 0.4f, 0f);
        f.Seconds(0.2f);

        // The count is checked because Assert.All passes on an empty list. The barrels and button
        // were collected before the contact, so they can still be inspected after they are used
        // up.
        Assert.Equal(3, barrels.Count);
        Assert.All(barrels, b => Assert.True(b.exploded));
        Assert.True(button.IsDestroyed);
    }
}
