/*
 * Checks the enemy theme file from both sides. Edited copies of the shipped brawlers.json must be
 * refused with an error that names the file and the field, while the theme as shipped must load
 * and give ten models with distinct names, each with the hand transform in it. The edits are made
 * on the text in memory, so the file on disk stays as it is.
 */
namespace SectorStrike.Game.Tests.Enemies;

using System.Text;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Platform;

public sealed class EnemyThemeFileTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(ContentFolder.Resolve(), EnemyThemeFile.Folder.FolderName, "brawlers.json"));

    /// <summary>
    /// The rows cover an unknown hand name, an unknown model, an unknown field, a value of the
    /// wrong type and a missing field. A wrong hand name is reported against basicMeleeEnemyModel,
    /// the model that lacks it, and not against handTransformName.
    /// </summary>
    [Theory]
    [InlineData("\"handTransformName\": \"Hand_R\"", "\"handTransformName\": \"Paw\"", "basicMeleeEnemyModel")]
    [InlineData("\"bigEnemyModel\": \"Brute\"", "\"bigEnemyModel\": \"Blob\"", "bigEnemyModel")]
    [InlineData("\"name\": \"Brawlers\",", "\"name\": \"Brawlers\", \"colour\": 1,", "colour")]
    [InlineData("\"color\": [1, 1, 1, 1]", "\"color\": \"white\"", "baseEnemyMaterial.color")]
    [InlineData("\"titanEnemyModel\": \"Titan\",", "", "titanEnemyModel")]
    public void A_broken_theme_names_the_file_and_the_field(string shipped, string broken, string field)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a row
        // that no longer matches the shipped file would parse a valid theme.
        Assert.Contains(shipped, Shipped);
        var e = Assert.Throws<ContentException>(() => EnemyThemeFile.Folder.Parse("broken.json", Encoding.UTF8.GetBytes(Shipped.Replace(shipped, broken))));
        Assert.Equal("broken.json", e.File);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void The_shipped_theme_gives_every_kind_its_own_model_with_a_hand()
    {
        // Single also fails when the folder holds no theme or more than one.
        var theme = EnemyThemeFile.Folder.LoadAll(ContentFolder.Resolve()).Single();
        using var host = new HeadlessHost();
        Func<GameObject>[] models =
        [
            theme.basicMeleeEnemyModel, theme.basicRangedEnemyModel, theme.fastMeleeEnemyModel, theme.bigEnemyModel,
            theme.giantEnemyModel, theme.masterEnemyModel, theme.titanEnemyModel, theme.specialMeleeEnemyModel,
            theme.specialRangedEnemyModel, theme.dummyModelPrefab,
        ];
        // Select is lazy: ToList runs the instantiation and the hand check once per model, and the
        // counts below then work on plain names.
        var names = models.Select(m => host.World.Instantiate(m)).Select(go =>
        {
            Assert.NotNull(go.Transform.FindDeep(theme.handTransformName));
            return go.Name;
        }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
