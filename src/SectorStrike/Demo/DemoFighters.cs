/*
 * Puts two strikers into the demo world and keeps one of them attacking. Build makes one weapon
 * manager, gives it the first loaded weapon and hands it to both players, which Spawn creates,
 * skins and places. DemoSparring then drives its own player from Update: each time its timer falls
 * due it turns the player, starts an attack, plays the animation and tweens the dash.
 */
using System.Numerics;
using SectorStrike.Engine;
using SectorStrike.Game;

namespace SectorStrike.Demo;

/// <summary>Two strikers with the first weapon: one stands at ease, one spars in place with light slashes and heavy spins.</summary>
public static class DemoFighters
{
    public static void Build(World world)
    {
        var weapons = new GameObject("Weapon Manager", world).AddComponent<WeaponManager>();
        weapons.currentWeapon = WeaponAssets.LoadAll(ContentFolder.Resolve())[0];

        var standing = Spawn(world, weapons, new Vector3(-1.4f, 0f, -1.2f));
        standing.Transform.Rotation = VectorMath.LookRotation(new Vector3(0.3f, 0f, -1f));

        var sparring = Spawn(world, weapons, new Vector3(1.3f, 0f, -0.6f));
        sparring.AddComponent<DemoSparring>();
    }

    private static Player Spawn(World world, WeaponManager weapons, Vector3 at)
    {
        // The weapon manager is set inside the template callback, so the player already has it
        // when UpdateSkin and ResetPlayer run.
        var player = world.Instantiate(() => PlayerTemplate.Build(p => p.weaponManager = weapons)).GetComponent<Player>()!;
        player.UpdateSkin(Skins.Striker);
        player.ResetPlayer(at);
        return player;
    }
}

/// <summary>Dashes back and forth on a timer the way the director would on release: attack, animation, dash tween.</summary>
public sealed class DemoSparring : Component
{
    private const float Period = 1.3f;
    private Player _player = null!;
    private float _nextDash = 0.4f;
    private int _dashes;

    protected override void Start() => _player = GetComponent<Player>()!;

    protected override void Update()
    {
        if (Time.Time < _nextDash) return;
        // Stepping from the due time and not from the current time stops frame length from adding
        // drift: dashes fall due at 0.4, 1.7 and 3.0 seconds.
        _nextDash += Period;
        bool heavy = _dashes % 3 == 2;
        // Even dashes go one way and odd ones straight back. Every third is heavy and longer, so
        // the moves cancel out over six: 1.2 - 1.2 + 1.5 - 1.2 + 1.2 - 1.5 = 0, provided each
        // tween finishes.
        var direction = _dashes % 2 == 0 ? new Vector3(-0.5f, 0f, -1f) : new Vector3(0.5f, 0f, 1f);
        direction = Vector3.Normalize(direction);
        _dashes++;

        _player.Transform.Rotation = VectorMath.LookRotation(direction);
        _player.Attack(direction, heavy ? 1.25f : 0.5f, heavy);
        var attack = _player.currentAttack!;
        // The counter has already been raised, so the first dash asks for key 1; the remainder
        // keeps the index inside the array, which must not be empty.
        _player._currentAttackAnimKey = attack.animationKeys[_dashes % attack.animationKeys.Length];
        _player.PlayAttackAnim();
        // A dash still running would pull against the new one, and the new target is measured from
        // wherever the player stands now.
        World.Tweens.Kill(Transform);
        Transform.TweenMove(Transform.Position + direction * (heavy ? 1.5f : 1.2f), attack.movementDuration)
            .SetDelay(attack.movementDelayDuration).SetEase(attack.movementEase).SetUpdate(TweenUpdate.Fixed);
    }
}
