/*
 * Computes flat offsets around a group's centre from a shape, a requested count and a spacing. A
 * circle returns the requested count, while rectangle and triangle return full patterns of fixed
 * sizes, so callers must go by the array's length.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Where the members of an enemy group stand.</summary>
public static class Formations
{
    /// <summary>Sector-local offsets of a group's members around its slot position.</summary>
    public static Vector2[] PositionsForFormation(FormationType formationType, int positionCount, float gapSize)
    {
        // Without this case a lone member would get a four-place rectangle or a three-place
        // triangle.
        if (positionCount == 1) return [Vector2.Zero];
        switch (formationType)
        {
            case FormationType.Circle:
            {
                float v = GameRandom.Value;
                var offsets = new Vector2[Math.Max(positionCount, 0)];
                // Index 0 stays at the centre and the others share the ring: a count of 5 puts
                // four members 90 degrees apart, all turned by one random angle.
                for (int i = 1; i < offsets.Length; i++)
                {
                    float a = (v * 180f + i * 360f / (positionCount - 1)) * Mathf.Deg2Rad;
                    offsets[i] = new Vector2(gapSize * MathF.Sin(a), gapSize * MathF.Cos(a));
                }
                return offsets;
            }
            case FormationType.Rectangle:
            {
                // Counts below 7 give 4 places, 7 to 9 give 9, and larger ones 12.
                var (columns, rows) = positionCount < 7 ? (2, 2) : positionCount <= 9 ? (3, 3) : (4, 3);
                var offsets = new Vector2[columns * rows];
                for (int c = 0; c < columns; c++)
                    for (int r = 0; r < rows; r++)
                        offsets[c * rows + r] = new Vector2(c * gapSize - (columns - 1) * gapSize / 2f, r * gapSize - (rows - 1) * gapSize / 2f);
                return offsets;
            }
            default:
            {
                // Rows of 1, 2, 3 and so on give 3, 6 or 10 places.
                int rows = positionCount < 5 ? 2 : positionCount <= 8 ? 3 : 4;
                var offsets = new List<Vector2>(rows * (rows + 1) / 2);
                for (int i = 0; i < rows; i++)
                    for (int j = 0; j <= i; j++)
                        offsets.Add(new Vector2(j * gapSize - i * gapSize / 2f, i * gapSize - (rows - 1) * gapSize / 2f));
                return offsets.ToArray();
            }
        }
    }
}
