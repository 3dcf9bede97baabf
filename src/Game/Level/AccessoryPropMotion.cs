namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Level.Props;

/// <summary>How an accessory prop moves and varies: a slide, a turn, random offsets, and a spawner's grid.</summary>
public sealed record AccessoryPropMotion
{
    public static readonly AccessoryPropMotion None = new();

    public Vector3? MoveBy { get; init; }
    public Vector3? SpinTo { get; init; }
    public LoopType SpinLoop { get; init; } = LoopType.Yoyo;
    public float Duration { get; init; } = 4f;
    public Vector3? RandomPosition { get; init; }
    public float RandomYaw { get; init; }
    public Vector2? RandomScale { get; init; }
    public (int Width, int Height) Grid { get; init; } = (1, 1);
    public float Gap { get; init; } = 1.5f;
    public float SpawnChance { get; init; } = 1f;

    /// <summary>Adds the moving and randomising parts (random scale draws each axis of the size by a factor in [min, max]) to a built prop; they draw from the level's random sequence as they wake.</summary>
    public void Apply(GameObject prop, Vector3 position, float yaw, Vector3 size)
    {
        if (MoveBy is { } offset)
        {
            var mover = prop.AddComponent<Mover>();
            mover.startPosition = position;
            mover.endPosition = position + offset;
            mover.duration = Duration;
        }
        if (SpinTo is { } angles)
        {
            var rotator = prop.AddComponent<Rotator>();
            rotator.rotationAngleStart = new Vector3(0f, yaw, 0f);
            rotator.rotationAngleEnd = angles;
            rotator.loopType = SpinLoop;
            rotator.rotateMode = SpinLoop == LoopType.Yoyo ? RotateMode.Fast : RotateMode.FastBeyond360;
            rotator.duration = Duration;
        }
        if (RandomPosition is { } spread)
        {
            var randomizer = prop.AddComponent<PositionRandomizer>();
            randomizer.minRandomization = -spread;
            randomizer.maxRandomization = spread;
        }
        if (RandomYaw > 0f)
        {
            var randomizer = prop.AddComponent<RotationRandomizer>();
            randomizer.minRandomization = new Vector3(0f, -RandomYaw, 0f);
            randomizer.maxRandomization = new Vector3(0f, RandomYaw, 0f);
        }
        if (RandomScale is { } scale)
        {
            var randomizer = prop.AddComponent<ScaleRandomizer>();
            randomizer.minRandomization = size * scale.X;
            randomizer.maxRandomization = size * scale.Y;
        }
    }
}
