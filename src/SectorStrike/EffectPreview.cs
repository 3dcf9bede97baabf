/*
 * Triggers one named effect through the game's own managers and objects, so that what is seen is
 * what play would show. Install attaches the component and stores the director and the name; Start
 * launches a coroutine that waits and then picks the effect by name. Blow effects are looked up in
 * a table, the explosion chain moves the player first, and the coin effect gathers real coins from
 * the level. The director must have its player and managers by the time the wait ends.
 */
namespace SectorStrike;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Presentation;

/// <summary>Plays one effect in front of the player a second into play (--show-effect), so it can be looked at and filmed.</summary>
public sealed class EffectPreview : Component
{
    public const string Coins = "coins";
    public const string Celebration = "celebration";
    public const string LevelComplete = "level-complete";
    public const string Upgrade = "upgrade";
    public const string Revive = "revive";
    public const string ExplosionChain = "explosion-chain";
    /// <summary>The player is put this far short of the barrel that starts the chain, to watch it from close by.</summary>
    private const float ChainViewDistance = 5f;
    /// <summary>
    /// Gives the camera time to catch up with the moved player before the barrel goes off.
    /// </summary>
    private const float ChainCameraSettle = 0.8f;
    private const float Delay = 1f;
    private const int CoinsCollected = 12;
    private const int CoinMultiplier = 3;
    private const float CoinRingRadius = 2.5f;

    private static readonly Dictionary<string, FXStrength> Blows = new()
    {
        ["blow-low"] = FXStrength.Low,
        ["blow-medium"] = FXStrength.Medium,
        ["blow-high"] = FXStrength.High,
        ["blow-extreme"] = FXStrength.Extreme,
    };

    /// <summary>
    /// Static initialisers run in the order they are written, so Blows must stay above this
    /// property; below it, the table would still be null here and the type would fail to load.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. Blows.Keys, Coins, Celebration, LevelComplete, Upgrade, Revive, ExplosionChain];

    private GameDirector? _director;
    private string _effect = "";

    public static void Install(GameDirector director, string effect)
    {
        // The fields are filled after the component is added, which is in time because the
        // coroutine reads them only after its first wait.
        var preview = new GameObject("Effect Preview", director.World).AddComponent<EffectPreview>();
        preview._director = director;
        preview._effect = effect;
    }

    protected override void Start() => StartCoroutine(PlayAfterDelay());

    /// <summary>
    /// The last branch compares nothing: any name not matched earlier plays the revive effect, so a
    /// new effect needs its own branch above it.
    /// </summary>
    private IEnumerator PlayAfterDelay()
    {
        yield return new WaitForSeconds(Delay);
        var fx = _director!.fxManager!;
        var player = _director.player!.Transform;
        if (_effect == ExplosionChain)
        {
            // A level without barrels ends the preview here with nothing played.
            if (NearestBarrel(player.Position) is not { } barrel) yield break;
            // The player is set on the ground, back along z: a barrel at (2, 0.5, 30) puts the
            // player at (2, 0, 25).
            player.Position = barrel.Transform.Position with { Y = 0f } - Vector3.UnitZ * ChainViewDistance;
            yield return new WaitForSeconds(ChainCameraSettle);
            barrel.Explode(1f);
        }
        else if (Blows.TryGetValue(_effect, out var strength))
            fx.PlayBlowFX(player.Position + player.Right * 1.3f + Vector3.UnitY, player.Right, strength, 6, HitStyle.Slash);
        else if (_effect == Coins) CollectNearestCoins(player.Position);
        else if (_effect == Celebration) fx.PlayCelebrationFX();
        else if (_effect == LevelComplete) fx.PlayLevelCompleteFX();
        else if (_effect == Upgrade) fx.PlayUpgradeFX();
        else fx.PlayReviveFX();
    }

    /// <summary>
    /// OfType drops the nulls from objects without the component, and an empty result gives null.
    /// Squared distances sort the same as real ones.
    /// </summary>
    private Explosive? NearestBarrel(Vector3 near) =>
        World.Objects.Select(o => o.GetComponent<Explosive>()).OfType<Explosive>()
            .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, near)).FirstOrDefault();

    /// <summary>With the full coin effects, which play turns down: each coin flies, sparkles and shows the multiplier.</summary>
    private void CollectNearestCoins(Vector3 near)
    {
        // Both values must be in place before the first coin is collected; this method does not
        // restore them.
        _director!.optionsManager!.reducedCoinFX = false;
        _director.coinManager!.coinMultiplier = CoinMultiplier;
        // The list fixes the choice before the loop moves any coin, since a lazy query would sort
        // again by the changed positions. It may hold fewer than CoinsCollected.
        var coins = World.Objects.Select(o => o.GetComponent<Coin>()).OfType<Coin>()
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, near)).Take(CoinsCollected).ToList();
        // Brought round the player first: a level's first coins lie out of sight.
        for (int i = 0; i < coins.Count; i++)
        {
            // Divides the circle by the coins actually found: twelve stand 30 degrees apart. With
            // none the loop does not run, so there is no division by zero.
            float angle = MathF.Tau * i / coins.Count;
            // The extra radius on z shifts the ring ahead, so the player stands on its edge and
            // not at its centre. Of twelve coins, number 3 lies 5 units ahead and number 9 at the
            // player's own x and z. The coin's height is added to the player's.
            coins[i].Transform.Position = near + new Vector3(MathF.Cos(angle) * CoinRingRadius, coins[i].Transform.Position.Y, MathF.Sin(angle) * CoinRingRadius + CoinRingRadius);
            coins[i].StartBeingCollected();
        }
    }
}
