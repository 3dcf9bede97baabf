/*
 * Checks how motion, grid and random settings in an accessory set's JSON become scene objects.
 * Load wraps prop objects in a set file and reads it back through SectorAccessorySetFile. Valid
 * sets are then instantiated in a headless host and inspected, while invalid ones must already
 * fail during loading, with the offending field named.
 */
namespace SectorStrike.Game.Tests.Level;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Tests.TestSupport;

public sealed class AccessoryPropMotionTests
{
    /// <summary>
    /// The props text goes into the JSON array as it stands, so callers pass one or more complete
    /// objects separated by commas.
    /// </summary>
    private static SectorAccessorySetAsset Load(TempFolder folder, string props)
    {
        string path = folder.File("set.json");
        File.WriteAllText(path, $$"""{"name": "Test Set", "sectorAccessorySetType": "OnEnemy", "levelRequirement": 3, "props": [{{props}}]}""");
        return SectorAccessorySetFile.Folder.Load(path);
    }

    /// <summary>
    /// Has no trailing comma, so each prop that splices it in must add its own separators.
    /// </summary>
    private const string Grey = "\"color\": [0.5, 0.5, 0.5, 1]";

    [Fact]
    public void SlidingTurningAndScatteredPropsGetTheirMovingParts()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var asset = Load(folder,
            $$"""
            {"name": "Gate", "kind": "Decoration", "position": [-2, 0.5, 0], "size": [2, 1, 0.5], {{Grey}}, "moveBy": [4, 0, 0], "duration": 3},
            {"name": "Bar", "kind": "Decoration", "position": [0, 0.4, 0], "size": [5, 0.5, 0.5], {{Grey}}, "spinTo": [0, 360, 0], "spinLoop": "Restart"},
            {"name": "Rubble", "kind": "Spawner", "position": [0, 0.25, 2], "size": [0.5, 0.5, 0.5], {{Grey}}, "grid": [4, 3], "gap": 1.5}
            """);
        // Seeded before Instantiate, because building the set is what draws the random values.
        GameRandom.InitState(5);
        var set = host.World.Instantiate(asset.Build);
        host.Step();

        var mover = set.Transform.Find("Gate")!.GameObject.GetComponent<Mover>()!;
        // The end position is the start plus moveBy: -2 + 4 = 2 on x, with y and z unchanged.
        Assert.Equal((new Vector3(-2, 0.5f, 0), new Vector3(2, 0.5f, 0), 3f), (mover.startPosition, mover.endPosition, mover.duration));
        var rotator = set.Transform.Find("Bar")!.GameObject.GetComponent<Rotator>()!;
        // The JSON names no rotate mode. FastBeyond360 is what a spinTo of 360 degrees is expected
        // to produce.
        Assert.Equal((LoopType.Restart, RotateMode.FastBeyond360), (rotator.loopType, rotator.rotateMode));
        var rubble = set.Transform.Find("Rubble")!;
        // A 4 by 3 grid yields 12 stones, parented under an object that carries the prop's name.
        Assert.Equal(12, rubble.ChildCount);
        Assert.All(rubble.Children, stone => Assert.NotNull(stone.GameObject.GetComponent<BoxCollider>()));
    }

    [Fact]
    public void TheSameSeedScattersARandomisedPropTheSameWay()
    {
        using var folder = new TempFolder();
        var asset = Load(folder, $$"""{"name": "Crate", "kind": "Movable", "position": [0, 0.5, 0], "size": [1, 1, 1], {{Grey}}, "randomPosition": [0.5, 0, 0.5], "randomYaw": 30, "randomScale": [0.8, 1.2]}""");
        (Vector3, Vector3, Vector3) Pose()
        {
            using var host = new HeadlessHost();
            GameRandom.InitState(11);
            var crate = host.World.Instantiate(asset.Build).Transform.Find("Crate")!;
            return (crate.LocalPosition, crate.LocalEulerAngles, crate.LocalScale);
        }
        var first = Pose();
        Assert.Equal(first, Pose());
        // The x position is 0 give or take 0.5, and the scale is the size of 1 times a factor from
        // 0.8 to 1.2.
        Assert.InRange(first.Item1.X, -0.5f, 0.5f);
        Assert.InRange(first.Item3.X, 0.8f, 1.2f);
    }

    /// <summary>
    /// Some rows show which field takes the blame. A Spawner with moveBy is reported on kind, not
    /// moveBy, and a Spawner without a grid is reported on the absent grid. The others cover a grid
    /// on a Decoration, a zero grid count, a minimum scale above the maximum, a zero duration and a
    /// vector with two components.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"Decoration\", \"grid\": [2, 2]", "props[0].grid")]
    [InlineData("\"kind\": \"Spawner\"", "props[0].grid")]
    [InlineData("\"kind\": \"Spawner\", \"grid\": [2, 0]", "props[0].grid")]
    [InlineData("\"kind\": \"Spawner\", \"grid\": [2, 2], \"moveBy\": [1, 0, 0]", "props[0].kind")]
    [InlineData("\"kind\": \"Decoration\", \"randomScale\": [1.2, 0.8]", "props[0].randomScale")]
    [InlineData("\"kind\": \"Decoration\", \"duration\": 0", "props[0].duration")]
    [InlineData("\"kind\": \"Decoration\", \"moveBy\": [1, 0]", "props[0].moveBy")]
    public void ABadMotionNamesItsField(string motion, string field)
    {
        using var folder = new TempFolder();
        // Of the three closing braces after motion, two end the interpolation and the last closes
        // the JSON object.
        var e = Assert.Throws<ContentException>(() => Load(folder, $$"""{"name": "P", "position": [0, 0, 0], "size": [1, 1, 1], {{Grey}}, {{motion}}}"""));
        Assert.Equal(field, e.Field);
        Assert.Contains("set.json", e.Message);
    }
}
