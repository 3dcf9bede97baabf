namespace SectorStrike.Game.Level;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Presentation;

public sealed partial class SectorManager
{
    public const float ChestSpacing = 2.15f;
    public const float ChestDropInterval = 0.2f;
    public const float BonusChestLineZ = 0f;
    public const float RewardChestLineZ = 3f;
    public const int MaxChestCoins = 150;
    private const float ChestCoinRiseHeight = 8f;

    public Func<GameObject>? chestPrefab;
    public AudioManager? audioManager;

    /// <summary>Bonus chests fall into the sector just past the checkpoint the player starts from.</summary>
    public void DropBonusChests(int chestCount) =>
        DropChests(_sectors[Math.Min(CheckPointSectorIndex + 1, _sectors.Count - 1)], chestCount, BonusChestLineZ, bonusChest: true);

    public void DropRewardChests(int chestCount) => DropChests(LastSector, chestCount, RewardChestLineZ, bonusChest: false);

    public void DropChests(Sector sector, int chestCount, float z, bool bonusChest)
    {
        for (int i = 0; i < chestCount; i++)
        {
            var position = new Vector3(i * ChestSpacing - (chestCount - 1) * ChestSpacing / 2f, 0f, z);
            DropChest(sector, position, i * ChestDropInterval, bonusChest);
        }
    }

    public Chest DropChest(Sector sector, Vector3 localPosition, float delay, bool bonusChest)
    {
        var chest = NewChest(bonusChest);
        chest.DropToScene(sector.Transform, localPosition, delay, testChest: false);
        return chest;
    }

    /// <summary>With the test configuration's test chest on, a chest keeps falling into the middle of sector 1.</summary>
    public void DropTestChest()
    {
        if (testManager is not { testChest: true } || _sectors.Count < 2) return;
        NewChest(bonusChest: true).DropToScene(_sectors[1].Transform, Vector3.Zero, 0f, testChest: true);
    }

    public static int ChestCoinCount(bool bonusChest, int levelNo) => Math.Min((bonusChest ? 2 : 1) * (levelNo + 20), MaxChestCoins);

    /// <summary>The opened chest's coins spring out one after another onto a widening spiral around the sector's centre.</summary>
    public void CreateChestCoins(Chest chest, int levelNo)
    {
        if (chest.Transform.Parent is not { } parent) return;
        StartCoroutine(BurstCoins(parent, chest.Transform.LocalPosition, ChestCoinCount(chest.isBonusChest, levelNo)));
    }

    /// <summary>
    /// Coin i springs out once i step times have passed; a frame owing several coins makes them all,
    /// so the burst takes about a second at any frame rate rather than a frame per coin.
    /// </summary>
    private IEnumerator BurstCoins(Transform parent, Vector3 start, int count)
    {
        float step = 1f / count;
        float startTime = Time.Time;
        float angle = 180f * GameRandom.Value;
        float distance = 2f * GameRandom.Value + 1f;
        for (int i = 0; i < count; i++)
        {
            while (Time.Time - startTime < i * step) yield return null;
            if (parent.GameObject.IsDestroyed) yield break;
            float w = Mathf.Lerp(3f, 1f, i / (float)count);
            angle += w * 300f / count;
            distance += w / count;
            var offset = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad)) * distance;
            float u1 = GameRandom.Value;
            float u2 = GameRandom.Value;
            var coin = Coins.CreateCoin(parent, new Vector3(start.X + u1 - 0.5f, 0f, start.Z + u2 - 0.5f));
            coin.coinType = CoinType.ChestCoin;
            coin.Transform.TweenLocalMoveX(offset.X, 1f).SetEase(Ease.Linear);
            coin.Transform.TweenLocalMoveZ(offset.Z, 1f).SetEase(Ease.Linear);
            coin.Transform.TweenLocalMoveY(ChestCoinRiseHeight, 0.5f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
            coin.EnableCollider(0.5f);
        }
    }

    private Chest NewChest(bool bonusChest)
    {
        var chest = Create<Chest>(chestPrefab, nameof(chestPrefab));
        chest.gameDirector = gameDirector;
        chest.audioManager = audioManager;
        chest.isBonusChest = bonusChest;
        return chest;
    }

    /// <summary>A copy of the template in <paramref name="field"/>, which must build a <typeparamref name="T"/>.</summary>
    private T Create<T>(Func<GameObject>? template, string field) where T : Component
    {
        var go = World.Instantiate(Require(template, field));
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"SectorManager.{field} builds '{go.Name}' without a {typeof(T).Name} component.");
    }
}
