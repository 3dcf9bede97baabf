/*
 * Checks that the game's physics layers sit at fixed indices. One test reads them by name from a
 * loaded game scene and compares them with the GameLayers constants; the other registers them on a
 * bare PhysicsLayers.
 */
namespace SectorStrike.Game.Tests.Shared;

using SectorStrike.Engine.Physics;
using SectorStrike.Game.Shared;
using SectorStrike.Game.Tests.Flow;

public sealed class GameLayersTests
{
    /// <summary>
    /// The expected table, in index order from 8 to 18. The constants compared further down are
    /// listed in the same order, so a new layer has to be added in both places.
    /// </summary>
    private static readonly (string Name, int Index)[] Layers =
        [("Ground", 8), ("PlayerProjectile", 9), ("EnemyProjectile", 10), ("UI 3D Model", 11), ("Player", 12),
         ("EnemyBody", 13), ("PlayerSensor", 14), ("EnemySensor", 15), ("PropSensor", 16), ("EnemyStrike", 17), ("Pickup", 18)];

    [Fact]
    public void TheMainSceneNamesTheGamesLayersAtTheirIndicesBesideTheEnginesOwn()
    {
        using var game = new GameFixture();
        var layers = game.World.Physics.Layers;

        foreach (var (name, index) in Layers)
        {
            Assert.Equal(index, layers.NameToLayer(name));
            Assert.Equal(name, layers.LayerToName(index));
        }
        Assert.Equal(PhysicsLayers.Default, layers.NameToLayer("Default"));
        Assert.Equal([GameLayers.Ground, GameLayers.PlayerProjectile, GameLayers.EnemyProjectile, GameLayers.UI3DModel, GameLayers.Player,
            GameLayers.EnemyBody, GameLayers.PlayerSensor, GameLayers.EnemySensor, GameLayers.PropSensor, GameLayers.EnemyStrike, GameLayers.Pickup], Layers.Select(l => l.Index));
    }

    [Fact]
    public void ALayerTheGameAddsLaterTakesTheFirstIndexAfterItsOwn()
    {
        var layers = new PhysicsLayers();
        GameLayers.Register(layers);
        // Registering twice must not use up more indices: the last game layer is 18, so the next
        // one added still gets 19.
        GameLayers.Register(layers);

        Assert.Equal(19, layers.AddLayer("Pickup Magnet"));
    }
}
