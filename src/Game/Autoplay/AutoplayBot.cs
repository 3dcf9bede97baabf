namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Level;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Ui;

/// <summary>
/// A simple player for developers and the soak: spends its coins on the home screen's upgrade
/// buttons while it stands on a home pad, walks to the nearest live enemy (a thrower in range or one with others around it
/// first), gathers a full charge on the way and releases into it, never dashing or walking where
/// the ground ends. It dashes through a projectile about to hit it or at an enemy about to strike
/// (a dash cannot be hurt and turns projectiles back) and keeps moving while a thrower aims at it.
/// It plays through the pointer alone and decides after each frame from what the scene shows, so
/// a run is as deterministic as a replay.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>Beyond one drag unit the walk is at full speed.</summary>
    private const float WalkDrag = 1.2f;
    /// <summary>Enough to face a way while standing all but still.</summary>
    private const float AimDrag = 0.02f;
    private const float DashDrag = 1f;
    /// <summary>Closer than this the bot waits for its charge rather than bump into the enemy.</summary>
    private const float WaitingDistance = 3f;
    private const float WalkLookAhead = 0.8f;
    private const float WalkMargin = 0.5f;
    private const float DashMargin = 0.2f;
    /// <summary>A walk that brings the player this near an enemy bumps into it and stuns the player.</summary>
    private const float BumpClearance = 1.6f;
    private const float StandOffDistance = 3f;
    private const int Bearings = 16;
    /// <summary>How soon a projectile's touch or a strike makes the bot dash: the pointer is read a frame late.</summary>
    private const float ProjectileLead = 0.2f;
    private const float StrikeLead = 0.12f;
    private const float SideStep = 2f;
    /// <summary>Physics steps the charge may still grow between a lift and the game reading it.</summary>
    private const int ChargeFrames = 3;
    /// <summary>How far behind a reward ball or chest the bot stands before it dashes through.</summary>
    private const float StrikeDistance = 2.5f;
    private const float SpotTolerance = 0.5f;
    /// <summary>Near enough that even the shortest dash reaches a chest.</summary>
    private const float ChestDashDistance = 1.8f;
    /// <summary>
    /// How much further back each next dash at the same chest starts, over three tries: a weapon
    /// whose swing lands late carries the player past a chest it dashed at from close by.
    /// </summary>
    private const float ChestDashStep = 0.8f;
    private const int ChestDashTries = 3;
    /// <summary>Nearer than this to a chest's middle the bot stands in it.</summary>
    private const float ChestStepBack = 0.8f;
    /// <summary>Game seconds a level end's step may take before the bot tries it another way.</summary>
    private const float StepPatience = 10f;
    /// <summary>About how fast a full-charge strike sends the reward ball.</summary>
    private const float BallSpeed = 20f;
    /// <summary>The strike counts only this far forward; a little more, for the lift's drag.</summary>
    private const float MinimumAimForward = 0.6f;
    private static readonly float[] Swerves = [0f, 30f, -30f, 60f, -60f, 90f, -90f, 120f, -120f];

    public Player? player;
    public ChargeController? chargeController;
    public EnemyManager? enemyManager;
    public SectorManager? sectorManager;
    public HomeUI? homeUI;
    /// <summary>The scene's starting pad; the checkpoint pads belong to the level.</summary>
    public HomeZone? startingPad;
    public WeaponManager? weaponManager;
    public IPlayState? playState;
    public AutoplayGoal goal = new();
    /// <summary>Where the per-level lines go; none when null.</summary>
    public LevelReport? report;

    private readonly BotFinger _finger = new();
    private readonly PlatformMap _map = new();
    private readonly TargetPicker _targets = new();
    private readonly AutoplayLog _log = new();
    private readonly ThreatWatch _threats = new();
    private readonly ScreenTapper _screens = new();
    private readonly HomeShopper _shop = new();
    private readonly WeaponShopper _weaponShopper = new();
    private readonly List<Chest> _chests = [];
    private Chest? _dashedChest;
    private int _chestDashes;
    private readonly List<Coin> _coins = [];
    private RewardTarget? _aimedTarget;
    private string _levelEndStep = "fight";
    private float _levelEndStepSince;
    private Vector3 _aimedTargetLast;
    private int _level = -1;
    private int _setUps = -1;
    private bool _wasDead;
    private bool _pastLastLevel;
    /// <summary>Real play time at which game time last stopped, while it stands still.</summary>
    private float? _stillSince;

    /// <summary>The goal is met: the last level was played through to the next one's start, or a level ran out of time.</summary>
    public bool finished => _pastLastLevel || _log.finished;

    /// <summary>Ends the report when the run stops for another reason, its level unfinished.</summary>
    public void CloseReport() => report?.Close(won: false, Time.Time, Time.FrameCount);

    protected override void LateUpdate()
    {
        if (player == null || chargeController == null || enemyManager == null || sectorManager == null || playState == null) return;
        float now = Time.Time;
        FollowTheRun(now);
        _log.Observe(now, playState.levelNo, playState.levelSetUps, player, enemyManager, goal, _levelEndStep);
        if (Time.TimeScale > 0f || World.FindObjectOfType<RewardedVideoOverlay>() != null) _stillSince = null;
        else _log.StandsStill(Time.UnscaledTime - (_stillSince ??= Time.UnscaledTime), now, enemyManager, goal);
        if (playState.levelNo != _level)
        {
            _level = playState.levelNo;
            _targets.Reset();
            _threats.Reset();
        }
        if (_screens.Step(World))
        {
            _finger.HandOver();
            return;
        }
        // A held finger walks on over a pad: lifting it would dash.
        if (playState.levelInPlay && !player.isDead && !_finger.isDown
            && _shop.Step(World, homeUI, startingPad, sectorManager.sectorHolder, player.Transform.Position, now))
            return;
        // A lift outside play is ignored; a dead player is only held still, so no dash starts from a fall.
        if (!playState.levelInPlay)
        {
            if (_finger.isDown) _finger.Lift(World, player.Transform.Forward, 0f);
            return;
        }
        if (player.isDead || finished)
        {
            if (_finger.isDown) _finger.Drag(World, player.Transform.Forward, 0f);
            return;
        }
        _threats.Observe(World, enemyManager, sectorManager.sectorHolder, now);
        if (player.isAttacking) return;
        if (!_finger.isDown)
        {
            if (_weaponShopper.Step(World, weaponManager)) return;
            if (!player.isStunned && !_weaponShopper.Waits(weaponManager, now)) _finger.Press(World);
            return;
        }
        _map.Refresh(World, sectorManager);
        if (_log.levelWon) PlayLevelEnd(now);
        else Play(now);
    }

    /// <summary>
    /// After the last enemy: bat the reward ball forward at full charge, open the end chests,
    /// gather their coins, walk out through the exit. A step that makes no headway for a while
    /// changes its way: a chest is walked into (a bump opens it too) by turns with dashes from further
    /// back, the coins are left.
    /// </summary>
    private void PlayLevelEnd(float now)
    {
        var p = player!.Transform.Position.Flat();
        if (_map.sectors.Count == 0) return;
        var last = _map.sectors[^1];
        if (last.GetComponentInChildren<RewardBall>() is { isHit: false } ball)
        {
            Step("ball", now);
            StrikeAlong(p, ball.Transform.Position.Flat(), RewardBallAim(ball.Transform.Position.Flat()));
            return;
        }
        if (NearestClosedChest(last, p) is { } chest)
        {
            // Any touch opens a chest: walk up to it and dash the last stretch, from whichever side.
            bool stalled = Step("chest", now);
            var c = chest.Transform.Position.Flat();
            float distance = Vector3.Distance(p, c);
            // A chest that fell onto the player leaves no way to dash at it: step out first.
            if (distance < ChestStepBack)
            {
                var away = distance > 1e-3f ? (p - c) / distance : -Vector3.UnitZ;
                Walk(p, c + away * ChestDashDistance);
            }
            else if (stalled && WalksIn(now)) Walk(p, c);
            else DashAtChest(chest, p, c, distance);
            return;
        }
        if (_levelEndStep != "exit" && NearestChestCoin(last, p) is { } coin && !Step("coins", now))
        {
            Walk(p, coin.Transform.Position.Flat());
            return;
        }
        if (sectorManager!.sectorHolder?.GetComponentInChildren<ExitZone>() is { } exit)
        {
            Step("exit", now);
            // The exit's floor is not a sector: once in the last sector the way is straight.
            var to = exit.Transform.Position.Flat() - p;
            if (_map.SectorAt(p) == last || _map.SectorAt(p) == null) _finger.Drag(World, to, WalkDrag);
            else Walk(p, Route(p, last.Transform.Position.Flat()));
            return;
        }
        Step("waiting", now);
        Walk(p, last.Transform.Position.Flat());
    }

    // A stalled chest step takes turns: a while walking into the chest (a bump opens it), a while dashing.
    private bool WalksIn(float now) => (int)((now - _levelEndStepSince) / StepPatience) % 2 == 1;

    /// <summary>Walks to the distance this try dashes from, backing off when nearer than that, and dashes.</summary>
    private void DashAtChest(Chest chest, Vector3 p, Vector3 c, float distance)
    {
        if (chest != _dashedChest) (_dashedChest, _chestDashes) = (chest, 0);
        float from = ChestDashDistance + ChestDashStep * (_chestDashes % ChestDashTries);
        if (distance > from) Walk(p, c);
        else if (_chestDashes % ChestDashTries > 0 && distance < from - SpotTolerance) Walk(p, c + (p - c) / distance * from);
        else
        {
            _finger.Lift(World, c - p, DashDrag);
            _chestDashes++;
        }
    }

    /// <summary>Notes the level end's step; true once the same step has gone on longer than <see cref="StepPatience"/>.</summary>
    private bool Step(string step, float now)
    {
        if (step != _levelEndStep)
        {
            _levelEndStep = step;
            _levelEndStepSince = now;
        }
        return now - _levelEndStepSince > StepPatience;
    }

    /// <summary>
    /// Stands <see cref="StrikeDistance"/> behind <paramref name="target"/> along <paramref name="aim"/>,
    /// gathers the charge facing it, and dashes through it.
    /// </summary>
    private void StrikeAlong(Vector3 p, Vector3 target, Vector3 aim)
    {
        var spot = target - aim * StrikeDistance;
        float charge = chargeController!.isCharging ? chargeController.charge : 0f;
        if (Vector3.Distance(p, spot) > SpotTolerance)
        {
            Walk(p, spot);
            return;
        }
        if (charge < 1f)
        {
            _finger.Drag(World, aim, AimDrag);
            return;
        }
        _finger.Lift(World, aim, DashDrag);
    }

    /// <summary>
    /// At the most generous target still standing, led by how far a swinging one moves while the
    /// ball flies; straight ahead when none stands. The strike only counts aimed forward.
    /// </summary>
    private Vector3 RewardBallAim(Vector3 ball)
    {
        RewardTarget? best = null;
        foreach (var target in sectorManager!.rewardTargets)
            if (!target.IsDestroyed && !target.isDestroyed && (best == null || target.coinMultiplier > best.coinMultiplier)) best = target;
        if (best?.targetBodyParent is not { } body) return Vector3.UnitZ;
        var at = body.Position.Flat();
        var lead = _aimedTarget == best && Time.DeltaTime > 0f ? (at - _aimedTargetLast) / Time.DeltaTime * (Vector3.Distance(ball, at) / BallSpeed) : Vector3.Zero;
        _aimedTarget = best;
        _aimedTargetLast = at;
        var aim = at + lead - ball;
        if (aim.LengthSquared() < 1e-6f) return Vector3.UnitZ;
        aim = Vector3.Normalize(aim);
        return aim.Z > MinimumAimForward ? aim : Vector3.UnitZ;
    }

    /// <summary>The nearest coin an opened chest threw that lies there still: they pay at the multiplier the targets raised.</summary>
    private Coin? NearestChestCoin(Sector sector, Vector3 p) =>
        NearestIn(sector, _coins, p, coin => coin.coinType == CoinType.ChestCoin && !coin.isBeingCollected && !coin.IsDestroyed
            && _map.Holds(coin.Transform.Position.Flat(), WalkMargin));

    private Chest? NearestClosedChest(Sector sector, Vector3 p) => NearestIn(sector, _chests, p, chest => !chest.isOpen);

    /// <summary>The nearest of the sector's <typeparamref name="T"/> that <paramref name="wanted"/> keeps; <paramref name="scratch"/> is reused.</summary>
    private static T? NearestIn<T>(Sector sector, List<T> scratch, Vector3 p, Func<T, bool> wanted) where T : Component
    {
        scratch.Clear();
        sector.GameObject.GetComponentsInChildren(scratch);
        T? nearest = null;
        float best = float.MaxValue;
        foreach (var item in scratch)
        {
            if (!wanted(item)) continue;
            float d = Vector3.DistanceSquared(item.Transform.Position.Flat(), p);
            if (d < best)
            {
                best = d;
                nearest = item;
            }
        }
        return nearest;
    }

    private void FollowTheRun(float now)
    {
        if (_pastLastLevel) return;
        if (playState!.levelSetUps != _setUps)
        {
            _setUps = playState.levelSetUps;
            _levelEndStep = "fight";
            if (goal.LastLevel is { } last && playState.levelNo > last)
            {
                _pastLastLevel = true;
                report?.Close(won: true, now, Time.FrameCount);
                return;
            }
            report?.SetUp(playState.levelNo, now, Time.FrameCount);
        }
        else if (_wasDead && !player!.isDead) report?.Revived();
        _wasDead = player!.isDead;
        report?.Observe(CoinManager.GetCoinCount(), playState.coinMultiplier);
        if (report != null)
        {
            var (weapon, attack, defense) = playState.loadout;
            report.Carries(weapon, attack, defense);
        }
    }

    private void Play(float now)
    {
        var p = player!.Transform.Position.Flat();
        if (Dodge(p)) return;
        var target = _targets.Pick(enemyManager!.enemies, p, _map, now);
        if (target == null)
        {
            Walk(p, Wander(p));
            return;
        }
        var t = target.Transform.Position.Flat();
        float distance = Vector3.Distance(p, t);
        var toward = distance > 1e-3f ? (t - p) / distance : player.Transform.Forward;
        bool charged = chargeController!.isCharging && chargeController.charge >= 1f && player.heavyAttack != null;
        // Hemmed in, every bump would stun the player before a charge is full; a quick dash gets it out striking.
        if (!charged && player.lightAttack != null && NearAnEnemy(p))
        {
            SpendCharge(p, toward, ReleaseShape());
            return;
        }
        if (!charged)
        {
            if (distance > WaitingDistance) Walk(p, Route(p, t));
            else if (!StepOutOfLine(p)) _finger.Drag(World, toward, AimDrag);
            return;
        }
        var dash = DashShape.Of(player.heavyAttack!, 1f);
        if (DashIsSafe(p, toward, dash, out var end) && dash.Reaches(p, end, t))
        {
            _finger.Lift(World, toward, DashDrag);
            return;
        }
        // Where enemies bar the way, the charged dash clears it.
        if (distance > dash.Length + dash.ForwardReach)
        {
            if (!Walk(p, Route(p, t))) SpendCharge(p, toward, dash);
            return;
        }
        if (StandOff(p, t, dash) is { } spot)
        {
            if (!Walk(p, Route(p, spot))) SpendCharge(p, toward, dash);
            return;
        }
        // No spot strikes it safely: spend the charge where it harms nothing and try another way.
        SpendCharge(p, toward, dash);
    }

    /// <summary>Dashes into a projectile about to hit or at an enemy about to strike; false when nothing threatens.</summary>
    private bool Dodge(Vector3 p)
    {
        if (player!.lightAttack == null) return false;
        Vector3 threat;
        if (_threats.IncomingProjectile(p, ProjectileLead) is { } shot) threat = shot.Transform.Position.Flat();
        else if (_threats.StrikeDue(enemyManager!.enemies, StrikeLead) is { } striker) threat = striker.Transform.Position.Flat();
        else return false;
        var toward = threat - p;
        toward = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) : player.Transform.Forward;
        SpendCharge(p, toward, ReleaseShape());
        return true;
    }

    /// <summary>Walks across the line of a thrower winding up at the player; false when none aims or no side is open.</summary>
    private bool StepOutOfLine(Vector3 p)
    {
        if (_threats.AimingThrower(enemyManager!.enemies) is not { } thrower) return false;
        var line = p - thrower.Transform.Position.Flat();
        if (line.LengthSquared() < 1e-6f) return false;
        var across = Vector3.Normalize(new Vector3(-line.Z, 0f, line.X));
        foreach (var side in (ReadOnlySpan<Vector3>)[across, -across])
            if (_map.Holds(p + side * SideStep, WalkMargin) && Walk(p, p + side * SideStep)) return true;
        return false;
    }

    /// <summary>Dashes towards the target when that is safe, else the safe way nearest to it; walks to the sector's middle when no way is.</summary>
    private void SpendCharge(Vector3 p, Vector3 toward, DashShape dash)
    {
        if ((DashIsSafe(p, toward, dash, out _) ? toward : SafeBearing(p, toward, dash)) is { } way) _finger.Lift(World, way, DashDrag);
        else Walk(p, SectorCentre(p));
    }

    /// <summary>
    /// The dash a lift now makes. The game reads the lift a frame later and the charge grows in
    /// between, so a nearly full charge plans as the longer heavy dash.
    /// </summary>
    private DashShape ReleaseShape()
    {
        float charge = chargeController!.isCharging ? chargeController.charge : 0f;
        float reached = MathF.Min(1f, charge + ChargeFrames * Time.FixedDeltaTime * chargeController.chargeSpeed);
        return reached >= 1f && player!.heavyAttack != null ? DashShape.Of(player.heavyAttack, 1f) : DashShape.Of(player!.lightAttack!, reached);
    }

    private float BodyHalfWidth => player!.colliderSize.X * player.Transform.LossyScale.X / 2f;

    private bool DashIsSafe(Vector3 from, Vector3 direction, DashShape dash, out Vector3 end)
    {
        end = _map.SweptEnd(from, from + direction * dash.Length, BodyHalfWidth, out _);
        return _map.LineHolds(from, end, DashMargin);
    }

    /// <summary>The nearest spot on open ground from which a dash passes over the target and stays on the platform.</summary>
    private Vector3? StandOff(Vector3 p, Vector3 t, DashShape dash)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Bearings; i++)
        {
            var bearing = Bearing(i);
            var spot = t - bearing * StandOffDistance;
            if (!_map.Holds(spot, WalkMargin) || !DashIsSafe(spot, bearing, dash, out var end) || !dash.Reaches(spot, end, t)) continue;
            float d = Vector3.DistanceSquared(spot, p);
            if (d < bestDistance)
            {
                best = spot;
                bestDistance = d;
            }
        }
        return best;
    }

    private Vector3? SafeBearing(Vector3 p, Vector3 toward, DashShape dash)
    {
        float start = MathF.Atan2(toward.X, toward.Z);
        for (int i = 0; i < Bearings; i++)
        {
            // Nearest to the target's way first, alternating sides.
            int step = (i + 1) / 2 * (i % 2 == 0 ? 1 : -1);
            float angle = start + step * (2f * MathF.PI / Bearings);
            var bearing = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (DashIsSafe(p, bearing, dash, out _)) return bearing;
        }
        return null;
    }

    /// <summary>Where to head for <paramref name="t"/>: straight when the way is open, else through the next sector along the path.</summary>
    private Vector3 Route(Vector3 p, Vector3 t)
    {
        var here = _map.SectorAt(p);
        if (here == null) return SectorCentre(p);
        var there = _map.SectorAt(t);
        if (there == null || there == here || _map.WalkIsOpen(p, t, BodyHalfWidth, WalkMargin)) return t;
        return TowardsSector(p, here, there.sectorIndex);
    }

    private Vector3 Wander(Vector3 p)
    {
        var here = _map.SectorAt(p);
        if (here == null) return SectorCentre(p);
        var last = _map.sectors[^1];
        return last == here ? here.Transform.Position.Flat() : TowardsSector(p, here, last.sectorIndex);
    }

    // Through the middle of the edge the two sectors share; once there, on to the next one's middle.
    private Vector3 TowardsSector(Vector3 p, Sector here, int goalIndex)
    {
        var next = _map.SectorWithIndex(here.sectorIndex + Math.Sign(goalIndex - here.sectorIndex));
        if (next == null) return here.Transform.Position.Flat();
        var gate = ((here.Transform.Position + next.Transform.Position) / 2f).Flat();
        return Vector3.DistanceSquared(p, gate) < WalkMargin * WalkMargin ? next.Transform.Position.Flat() : gate;
    }

    /// <summary>The middle of the sector under the player, or of the nearest one when it stands on none.</summary>
    private Vector3 SectorCentre(Vector3 p)
    {
        Sector? nearest = _map.SectorAt(p);
        if (nearest == null)
        {
            float best = float.MaxValue;
            foreach (var sector in _map.sectors)
            {
                float d = Vector3.DistanceSquared(sector.Transform.Position.Flat(), p);
                if (d < best)
                {
                    best = d;
                    nearest = sector;
                }
            }
        }
        return nearest == null ? p : nearest.Transform.Position.Flat();
    }

    /// <summary>
    /// Walks towards <paramref name="goal"/>, swerving from a way that runs off the ground or into
    /// an enemy; stands still and answers false when every way does.
    /// </summary>
    private bool Walk(Vector3 p, Vector3 goal)
    {
        var to = goal - p;
        if (to.LengthSquared() < 1e-4f)
        {
            _finger.Drag(World, player!.Transform.Forward, AimDrag);
            return true;
        }
        float lookAhead = MathF.Min(WalkLookAhead, to.Length());
        to = Vector3.Normalize(to);
        bool onGround = _map.Holds(p, WalkMargin);
        foreach (float swerve in Swerves)
        {
            var way = Turn(to, swerve);
            // Off the safe ground already, any way back in will do.
            var ahead = p + way * lookAhead;
            if ((_map.Holds(ahead, WalkMargin) || (!onGround && swerve == 0f)) && !NearAnEnemy(ahead))
            {
                _finger.Drag(World, way, WalkDrag);
                return true;
            }
        }
        _finger.Drag(World, to, AimDrag);
        return false;
    }

    private bool NearAnEnemy(Vector3 point)
    {
        foreach (var enemy in enemyManager!.enemies)
            if (!enemy.IsDestroyed && enemy.GameObject.ActiveInHierarchy && Vector3.DistanceSquared(enemy.Transform.Position.Flat(), point) < BumpClearance * BumpClearance)
                return true;
        return false;
    }

    private static Vector3 Bearing(int i)
    {
        float angle = i * (2f * MathF.PI / Bearings);
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static Vector3 Turn(Vector3 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }

}
