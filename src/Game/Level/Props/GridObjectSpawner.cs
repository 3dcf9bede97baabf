namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// Scatters copies of a piece over a grid once, when it first becomes active: columns from half
/// the grid's width left of the spawner, rows from one gap behind it going forward.
/// </summary>
public sealed class GridObjectSpawner : Component
{
    public int gridWidth = 10;
    public int gridHeight = 10;
    public float gap = 10f;
    public float spawnChance = 1f;
    public Func<GameObject>? objectPrefab;
    public float posXDeviance;
    public float posYDeviance;
    public float posZDeviance;
    public float rotationYDeviance = 180f;

    protected override void Awake()
    {
        Validate();
        for (int i = 0; i < gridWidth; i++)
        {
            for (int j = 0; j < gridHeight; j++)
            {
                if (GameRandom.Value > spawnChance) continue;
                float dx = GameRandom.Range(-posXDeviance, posXDeviance);
                float dy = GameRandom.Range(-posYDeviance, posYDeviance);
                float dz = GameRandom.Range(-posZDeviance, posZDeviance);
                float r = GameRandom.Range(-rotationYDeviance, rotationYDeviance);
                SpawnObject(gap * i - gap * gridWidth / 2f + dx, dy, gap * j - gap + dz, r);
            }
        }
    }

    public void SpawnObject(float x, float y, float z, float rotY)
    {
        var prefab = objectPrefab ?? throw MissingPrefab();
        // The pose is set inside the build so the copy's own randomisers start from it.
        World.Instantiate(() =>
        {
            var copy = prefab();
            copy.Transform.SetParent(Transform, false);
            copy.Transform.LocalPosition = new Vector3(x, y, z);
            copy.Transform.LocalEulerAngles = new Vector3(0f, rotY, 0f);
            return copy;
        });
    }

    private void Validate()
    {
        if (objectPrefab == null) throw MissingPrefab();
        if (gridWidth < 0 || gridHeight < 0)
            throw Invalid($"gridWidth and gridHeight must not be negative, not {gridWidth} x {gridHeight}");
        if (!(spawnChance >= 0f && spawnChance <= 1f))
            throw Invalid($"spawnChance must be within 0..1, not {spawnChance}");
        if (!float.IsFinite(gap)) throw Invalid($"gap must be a finite number, not {gap}");
    }

    private InvalidOperationException MissingPrefab() => Invalid("objectPrefab is not set");

    private InvalidOperationException Invalid(string problem) => new($"GridObjectSpawner '{Name}': {problem}.");
}
