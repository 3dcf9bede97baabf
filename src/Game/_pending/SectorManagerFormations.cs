// placeholder until its owner lands
using System.Numerics;
using SectorStrike.Engine;

namespace SectorStrike.Game;

// The level builder's own PositionsForFormation takes precedence over this extension once it lands.
public static class SectorManagerFormations
{
    extension(SectorManager)
    {
        // The array's length follows the shape chosen, not always positionCount, so callers should
        // read it from the result.
        public static Vector2[] PositionsForFormation(FormationType formationType, int positionCount, float gapSize)
        {
            // Needed because the smallest rectangle has four offsets and the smallest triangle
            // three.
            if (positionCount == 1) return [Vector2.Zero];
            return formationType switch
            {
                FormationType.Circle => Circle(positionCount, gapSize),
                FormationType.Rectangle => Rectangle(positionCount, gapSize),
                _ => Triangle(positionCount, gapSize),
            };
        }
    }

    private static Vector2[] Circle(int count, float gap)
    {
        float v = GameRandom.Value;
        // Entry 0 keeps its zero default and is the centre; the loop starts at 1 and fills the
        // ring.
        var offsets = new Vector2[count];
        for (int i = 1; i < count; i++)
        {
            // The same v turns the whole ring, keeping spacing even: a count of 5 puts four points
            // 90 degrees apart.
            float a = (v * 180f + i * 360f / (count - 1)) * Mathf.Deg2Rad;
            offsets[i] = new Vector2(gap * MathF.Sin(a), gap * MathF.Cos(a));
        }
        return offsets;
    }

    private static Vector2[] Rectangle(int count, float gap)
    {
        // Counts below 7 give 4 offsets, 7 to 9 give 9, larger ones 12.
        var (columns, rows) = count < 7 ? (2, 2) : count <= 9 ? (3, 3) : (4, 3);
        var offsets = new List<Vector2>();
        for (int c = 0; c < columns; c++)
        for (int r = 0; r < rows; r++)
            offsets.Add(new Vector2(c * gap - (columns - 1) * gap / 2f, r * gap - (rows - 1) * gap / 2f));
        return [.. offsets];
    }

    private static Vector2[] Triangle(int count, float gap)
    {
        int rows = count < 5 ? 2 : count <= 8 ? 3 : 4;
        var offsets = new List<Vector2>();
        // Row i holds i + 1 points centred on x = 0, so 2, 3 and 4 rows give 3, 6 and 10 offsets.
        for (int i = 0; i < rows; i++)
        for (int j = 0; j <= i; j++)
            offsets.Add(new Vector2(j * gap - i * gap / 2f, i * gap - (rows - 1) * gap / 2f));
        return [.. offsets];
    }
}
