namespace SectorStrike.Engine.Tests.Physics;

using SectorStrike.Engine.Physics;

/// <summary>Layers a game names for itself, at the indices such a game gives them.</summary>
internal static class SampleLayers
{
    public const int Ground = 8;
    public const int PlayerProjectile = 9;
    public const int EnemyProjectile = 10;
    public const int UI3DModel = 11;

    public static void Name(PhysicsLayers layers)
    {
        layers.NameLayer(Ground, "Ground");
        layers.NameLayer(PlayerProjectile, "PlayerProjectile");
        layers.NameLayer(EnemyProjectile, "EnemyProjectile");
        layers.NameLayer(UI3DModel, "UI 3D Model");
    }
}
