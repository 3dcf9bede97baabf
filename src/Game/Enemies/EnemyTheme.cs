namespace SectorStrike.Game.Enemies;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>The look of the enemies of an environment: a model per kind, their projectile and body material.</summary>
public sealed class EnemyTheme
{
    public required string name;
    public required Func<GameObject> basicMeleeEnemyModel;
    public required Func<GameObject> basicRangedEnemyModel;
    public required Func<GameObject> specialRangedEnemyModel;
    public required Func<GameObject> masterEnemyModel;
    public required Func<GameObject> fastMeleeEnemyModel;
    public required Func<GameObject> bigEnemyModel;
    public required Func<GameObject> titanEnemyModel;
    public required Func<GameObject> giantEnemyModel;
    public required Func<GameObject> specialMeleeEnemyModel;
    public required Func<GameObject> projectilePrefab;
    public required Material baseEnemyMaterial;
    public required string handTransformName;
    /// <summary>The practice target in this theme's style; the scene hands it to the enemy manager.</summary>
    public required Func<GameObject> dummyModelPrefab;

    /// <summary>The theme called <paramref name="name"/>, or null when none is.</summary>
    public static EnemyTheme? Find(IReadOnlyList<EnemyTheme> themes, string name)
    {
        foreach (var theme in themes)
            if (theme.name == name) return theme;
        return null;
    }
}
