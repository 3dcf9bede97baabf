/*
 * Feeds JSON text straight to the accessory set parser, with no files on disk, to check how faults
 * inside the props array are reported. Both tests build their text from the one valid element in
 * Prop: the theory damages a copy of it, and the other test adds an optional field to it.
 */
namespace SectorStrike.Game.Tests.Content;

using System.Text;
using SectorStrike.Game.Content;
using SectorStrike.Game.Level;

/// <summary>The shape check reaches into arrays of objects, names of enumerations and points, not only flat fields.</summary>
public sealed class ContentShapeCheckTests
{
    /// <summary>
    /// Valid as it stands. The theory finds its fragments here by exact text, so a change to
    /// spacing or values must be repeated in the rows below.
    /// </summary>
    private const string Prop = "\"name\": \"P\", \"kind\": \"Decoration\", \"position\": [0, 0.5, 0], \"size\": [1, 1, 1], \"color\": [1, 1, 1, 1]";

    [Theory]
    [InlineData("\"kind\": \"Decoration\"", "\"kind\": \"Wobbly\"", "props[1].kind", "expected one of Decoration, Movable, Spawner, ExplosiveBarrel, ForceField, ImpactSource, SignalButton, found \"Wobbly\"")]
    [InlineData("\"kind\": \"Decoration\"", "\"kind\": 1", "props[1].kind", "expected one of Decoration, Movable, Spawner, ExplosiveBarrel, ForceField, ImpactSource, SignalButton, found 1")]
    [InlineData("\"name\": \"P\"", "\"name\": \"P\", \"colour\": 1", "props[1].colour", "unknown field")]
    [InlineData("\"position\": [0, 0.5, 0]", "\"position\": [0, 0.5]", "props[1].position", "expected a point [x, y, z] of three numbers, found 2 values")]
    [InlineData("\"position\": [0, 0.5, 0]", "\"position\": [0, \"up\", 0]", "props[1].position[1]", "expected a number, found \"up\"")]
    [InlineData("\"position\": [0, 0.5, 0], ", "", "props[1].position", "must be given")]
    [InlineData("\"name\": \"P\"", "\"name\": null", "props[1].name", "expected a text in double quotes, found null")]
    public void A_fault_inside_an_array_element_names_the_element_and_its_field(string written, string broken, string field, string reason)
    {
        // Only the second element is damaged and the first stays valid, so the expected path must
        // say props[1]; a report that always named the first element would fail.
        string second = Prop.Replace(written, broken);
        // Replace returns the text unchanged when the fragment is not found, so this catches a row
        // that no longer matches Prop.
        Assert.NotEqual(Prop, second);
        string json = $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{{{Prop}}}, {{{second}}}]}""";

        var error = Assert.Throws<ContentException>(() => SectorAccessorySetFile.Folder.Parse("set.json", Encoding.UTF8.GetBytes(json)));

        Assert.Equal($"set.json: field \"{field}\": {reason}", error.Message);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void Optional_points_may_be_left_out_or_given()
    {
        string json = $$"""{"name": "S", "sectorAccessorySetType": "OnEnemy", "props": [{{{Prop}}, "moveBy": [2, 0, 0]}]}""";

        var set = SectorAccessorySetFile.Folder.Parse("set.json", Encoding.UTF8.GetBytes(json));

        Assert.Equal(new System.Numerics.Vector3(2f, 0f, 0f), set.props[0].Motion.MoveBy);
        // A point left out must come back as null, so that it can be told from a given point of
        // [0, 0, 0].
        Assert.Null(set.props[0].Motion.SpinTo);
    }
}
