namespace SectorStrike.Game.Enemies;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Shared;

public sealed partial class EnemyManager
{
    private const int GreyStage = 4;
    private static readonly float[] StageValues = [1f, 0.85f, 0.7f, 0.55f, 0.4f];

    /// <summary>0 at full health, darker at 1 to 3, grey (4) once hit points are gone.</summary>
    public static int DamageStage(float hitPoints) => hitPoints switch
    {
        >= 1f => 0,
        >= 0.7f => 1,
        >= 0.35f => 2,
        > 0f => 3,
        _ => GreyStage,
    };

    /// <summary>One material per colour index and damage stage, made on first use and kept for the whole run.</summary>
    public Material MaterialForEnemy(Enemy enemy)
    {
        int stage = DamageStage(enemy.hitPoints);
        string key = string.Create(CultureInfo.InvariantCulture, $"{enemy.colorIndex}_{stage}");
        if (_enemyMaterialDictionary.TryGetValue(key, out var cached)) return cached;

        var baseMaterial = enemyTheme?.baseEnemyMaterial ?? throw MissingReference(nameof(enemyTheme));
        Color color = stage switch
        {
            0 => BaseColor(enemy.colorIndex),
            GreyStage => ColorHelper.ColorWithSaturation(ColorHelper.ColorWithValue(BaseColor(enemy.colorIndex), StageValues[GreyStage]), 0f),
            _ => ColorHelper.ColorWithValue(BaseColor(enemy.colorIndex), StageValues[stage]),
        };
        // Vertex colours stand in for the main texture, so the grey of the defeated drops them too.
        var material = new Material($"{baseMaterial.Name} {key}", color, baseMaterial.Shader) { UseVertexColors = stage != GreyStage && baseMaterial.UseVertexColors };
        _enemyMaterialDictionary[key] = material;
        return material;
    }

    private Color BaseColor(int colorIndex)
    {
        if (testManager is { overrideEnemyColorDirectly: true } test) return test.enemyColor;
        float hue = ColorHelper.Normalized((optionsManager?.hueIncreasePerIndexIncrement ?? 0f) * colorIndex);
        return Color.HsvToRgb(hue, 1f, 1f);
    }
}
