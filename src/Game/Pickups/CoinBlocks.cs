namespace SectorStrike.Game.Pickups;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// Creates the level's coins: single coins, the grids and lines of the sector population, and the
/// coins a defeated enemy drops. Every coin gets the game director and the bank.
/// </summary>
public sealed class CoinBlocks(Func<GameObject> coinPrefab, ICoinEvents? gameDirector, CoinManager? coinManager)
{
    public const float CoinHeight = 0.4f;
    public const int LineLength = 10;
    public const int MinLineRows = 2;
    public const int MaxLineRowsExclusive = 4;

    /// <summary>A resting coin at local (position.x, <see cref="CoinHeight"/>, position.z) under <paramref name="parent"/>.</summary>
    public Coin CreateCoin(Transform parent, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Spawn(parent.GameObject.World, CoinType.SceneCoin, Vector3.Zero, go =>
        {
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = new Vector3(position.X, CoinHeight, position.Z);
        });
    }

    /// <summary>An object "Coins" at local (position.x, 0, position.z) holding xCount by zCount coins 1 unit apart, centred on it.</summary>
    public GameObject CreateCoins(Transform parent, Vector3 position, int xCount, int zCount)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (xCount < 1) throw new ArgumentOutOfRangeException(nameof(xCount), xCount, "A coin grid needs at least one column (xCount).");
        if (zCount < 1) throw new ArgumentOutOfRangeException(nameof(zCount), zCount, "A coin grid needs at least one row (zCount).");
        var block = new GameObject("Coins", parent.GameObject.World);
        block.Transform.SetParent(parent, false);
        block.Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
        for (int i = 0; i < xCount; i++)
        for (int j = 0; j < zCount; j++)
            CreateCoin(block.Transform, new Vector3(i + 0.5f - xCount / 2f, 0f, j + 0.5f - zCount / 2f));
        return block;
    }

    /// <summary>
    /// A band of coins across the whole sector, 2 or 3 deep (one draw): along x at depth
    /// position.z when <paramref name="horizontal"/>, else along z at position.x.
    /// </summary>
    public GameObject CreateLineOfCoins(Transform parent, Vector3 position, bool horizontal)
    {
        int rows = GameRandom.Range(MinLineRows, MaxLineRowsExclusive);
        return horizontal
            ? CreateCoins(parent, new Vector3(0f, 0f, position.Z), LineLength, rows)
            : CreateCoins(parent, new Vector3(position.X, 0f, 0f), rows, LineLength);
    }

    /// <summary>A coin that flies off along <paramref name="direction"/> at once, placed at the world <paramref name="position"/> under <paramref name="holder"/>.</summary>
    public Coin CreateEnemyCoin(Transform holder, Vector3 position, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return Spawn(holder.GameObject.World, CoinType.EnemyCoin, direction, go =>
        {
            go.Transform.SetParent(holder, false);
            go.Transform.Position = position;
        });
    }

    private Coin Spawn(World world, CoinType coinType, Vector3 direction, Action<GameObject> place)
    {
        Coin coin = null!;
        world.Instantiate(() =>
        {
            var go = coinPrefab();
            coin = go.GetComponent<Coin>() ?? throw new InvalidOperationException($"The coin template built '{go.Name}' without a Coin component.");
            coin.coinType = coinType;
            coin.direction = direction;
            coin.gameDirector = gameDirector;
            coin.coinManager = coinManager;
            place(go);
            return go;
        });
        return coin;
    }
}
