/*
 * Checks how a weapon's JSON file turns into a weapon and its attack prefabs, and how a bad file
 * is refused. Apart from the test that loads the whole content folder, each test parses the
 * shipped blade.json, changes a single field in memory, writes the result to a temporary folder
 * and loads that copy through WeaponFile.Folder. Because the rest of the copy stays as shipped, a
 * failure can be blamed on the edited field. Prefabs are instantiated in a World, since the attack
 * values are read from components.
 */
namespace SectorStrike.Game.Tests.Meta;

using System.Text.Json.Nodes;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Content;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.TestSupport;

public sealed class WeaponFileTests
{
    private static string BladePath => Path.Combine(ContentFolder.Resolve(), "weapons", "blade.json");

    [Fact]
    public void EveryWeaponInContentLoadsAndItsAttacksBuild()
    {
        using var world = new World();
        var weapons = WeaponFile.Folder.LoadAll(ContentFolder.Resolve());

        Assert.NotEmpty(weapons);
        // Order matters as well as content: the blade has to come first in the loaded list.
        Assert.Equal("blade", weapons[0].weaponID);
        foreach (var weapon in weapons)
        {
            var light = world.Instantiate(weapon.lightAttackPrefab);
            var heavy = world.Instantiate(weapon.heavyAttackPrefab);
            Assert.Equal("PlayerAttack", light.Tag);
            Assert.True(light.GetComponent<BoxCollider>()!.IsTrigger);
            // Compares the two attacks of one weapon, so a new weapon file must give its heavy
            // attack a strictly higher hit count than its light one; equal counts fail.
            Assert.True(heavy.GetComponent<Attack>()!.meleeHitCount > light.GetComponent<Attack>()!.meleeHitCount,
                $"{weapon.weaponID}: the heavy attack should strike more often than the light one");
            Assert.NotNull(weapon.weaponObjectPrefab);
        }
    }

    /// <summary>
    /// Each row gives the field to overwrite, its new value as raw JSON and the path the error must
    /// name. The first and last differ where the bad value is an array element: in [0, -0.1] the
    /// second entry is at fault, so the message must say attackTimings[1].
    /// </summary>
    [Theory]
    [InlineData("colour", "1", "colour")]
    [InlineData("lightAttack.damage", "\"strong\"", "lightAttack.damage")]
    [InlineData("lightAttack.movementEase", "\"Wobbly\"", "lightAttack.movementEase")]
    [InlineData("animatorController", "\"TwoHandedAxe\"", "animatorController")]
    [InlineData("weaponObject", "\"Spoon\"", "weaponObject")]
    [InlineData("heavyAttack.animationKeys", "[\"Cartwheel\"]", "heavyAttack.animationKeys[0]")]
    [InlineData("heavyAttack.attackTimings", "[0, -0.1]", "heavyAttack.attackTimings[1]")]
    [InlineData("lightAttack.hitBoxSize", "[1, 2]", "lightAttack.hitBoxSize")]
    [InlineData("lightAttack.maxMoveDistance", "1", "lightAttack.maxMoveDistance")]
    [InlineData("lightAttack.attackDuration", "0", "lightAttack.attackDuration")]
    [InlineData("intID", "null", "intID")]
    [InlineData("lightAttack.hitStyle", "\"Poke\"", "lightAttack.hitStyle")]
    [InlineData("heavyAttack.hitStyle", "7", "heavyAttack.hitStyle")]
    public void ABrokenWeaponFileIsRefusedNamingTheFileAndTheField(string field, string json, string named)
    {
        using var folder = new TempFolder();
        var asset = JsonNode.Parse(File.ReadAllText(BladePath))!.AsObject();
        // JsonNode.Parse turns the text "null" into a C# null, so the intID row writes an explicit
        // JSON null and leaves the key present.
        Set(asset, field, JsonNode.Parse(json));
        string path = Path.Combine(folder.Path, "broken.json");
        File.WriteAllText(path, asset.ToJsonString());

        var error = Assert.Throws<ContentException>(() => WeaponFile.Folder.Load(path));
        Assert.Contains("broken.json", error.Message);
        Assert.Contains(named, error.Message);
    }

    [Theory]
    [InlineData(null, HitStyle.Impact)]
    [InlineData("Slash", HitStyle.Slash)]
    [InlineData("Impact", HitStyle.Impact)]
    public void AnAttacksHitStyleComesFromItsWeaponFile(string? written, HitStyle expected)
    {
        using var folder = new TempFolder();
        using var world = new World();
        var asset = JsonNode.Parse(File.ReadAllText(BladePath))!.AsObject();
        var heavy = asset["heavyAttack"]!.AsObject();
        // Removed first so that the null row tests an absent field, which must load as Impact,
        // whatever style the blade itself carries.
        heavy.Remove("hitStyle");
        if (written != null) heavy["hitStyle"] = written;
        string path = Path.Combine(folder.Path, "styled.json");
        File.WriteAllText(path, asset.ToJsonString());

        var weapon = WeaponFile.Folder.Load(path);
        Assert.Equal(expected, world.Instantiate(weapon.heavyAttackPrefab).GetComponent<Attack>()!.hitStyle);
    }

    [Fact]
    public void AMissingRequiredFieldIsNamed()
    {
        using var folder = new TempFolder();
        var asset = JsonNode.Parse(File.ReadAllText(BladePath))!.AsObject();
        asset["heavyAttack"]!.AsObject().Remove("animationKeys");
        string path = Path.Combine(folder.Path, "short.json");
        File.WriteAllText(path, asset.ToJsonString());

        var error = Assert.Throws<ContentException>(() => WeaponFile.Folder.Load(path));
        Assert.Contains("short.json", error.Message);
        Assert.Contains("animationKeys", error.Message);
    }

    /// <summary>
    /// Walks every part but the last and writes the value there: "lightAttack.damage" steps into
    /// lightAttack and sets damage, while "colour" has nothing to walk and is set on the root. The
    /// last key is added or replaced, but the objects on the way must already exist.
    /// </summary>
    private static void Set(JsonObject root, string dottedField, JsonNode? value)
    {
        string[] parts = dottedField.Split('.');
        var node = root;
        foreach (string part in parts[..^1]) node = node[part]!.AsObject();
        node[parts[^1]] = value;
    }
}
