namespace SectorStrike.Game.Level;

using System.Numerics;
using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Content;

/// <summary>One prop of an accessory set file: position and size in the set's space.</summary>
public sealed class AccessoryPropFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public AccessoryPropKind Kind { get; set; }
    [JsonRequired] public Vector3 Position { get; set; }
    [JsonRequired] public Vector3 Size { get; set; }
    public float Yaw { get; set; }
    [JsonRequired] public Color Color { get; set; }
    public bool InNextSector { get; set; }
    /// <summary>Movable and explosive barrel only: heavier than 3 stops a dash; touching it slows walking by mass / 10.</summary>
    public float? Mass { get; set; }
    /// <summary>Force field only: the push on every body inside, and whether it starts switched on.</summary>
    public float? Force { get; set; }
    public bool? On { get; set; }
    /// <summary>Signal button only: the names of the set's props it signals, in order, and whether it is gone after one press.</summary>
    public string[]? Signals { get; set; }
    public bool? OneTimeUse { get; set; }
    /// <summary>Slides back and forth to its position plus this offset.</summary>
    public Vector3? MoveBy { get; set; }
    /// <summary>Turns back and forth (or round and round, with spinLoop "Restart") to these Euler angles.</summary>
    public Vector3? SpinTo { get; set; }
    public LoopType SpinLoop { get; set; } = LoopType.Yoyo;
    /// <summary>Seconds of one leg of a slide or a turn.</summary>
    public float Duration { get; set; } = 4f;
    /// <summary>Each build moves the prop by up to this much either way on each axis.</summary>
    public Vector3? RandomPosition { get; set; }
    /// <summary>Each build turns the prop by up to this many degrees either way.</summary>
    public float RandomYaw { get; set; }
    /// <summary>Each build scales the prop uniformly by a factor in [min, max].</summary>
    public float[]? RandomScale { get; set; }
    /// <summary>Spawner only: columns and rows of the grid.</summary>
    public int[]? Grid { get; set; }
    public float Gap { get; set; } = 1.5f;
    public float SpawnChance { get; set; } = 1f;

    internal AccessoryPropMotion MotionOf(ContentCheck check)
    {
        check.Above("duration", Duration);
        check.AtLeast("randomYaw", RandomYaw);
        check.Within("spawnChance", SpawnChance, 0f, 1f);
        Vector2? scale = null;
        if (RandomScale is { } s)
        {
            if (s.Length != 2 || s[0] <= 0f || s[1] < s[0]) throw check.Fail("randomScale", "wants [min, max] with 0 < min <= max");
            scale = new Vector2(s[0], s[1]);
        }
        var grid = (1, 1);
        if (Kind == AccessoryPropKind.Spawner)
        {
            if (Grid is not [> 0 and var w, > 0 and var h]) throw check.Fail("grid", "a spawner wants [columns, rows], each 1 or more");
            check.Above("gap", Gap);
            if (MoveBy != null || SpinTo != null) throw check.Fail("kind", "a spawner neither slides nor turns");
            grid = (w, h);
        }
        else if (Grid != null)
        {
            throw check.Fail("grid", "only a Spawner has a grid");
        }
        return new AccessoryPropMotion
        {
            MoveBy = MoveBy,
            SpinTo = SpinTo,
            SpinLoop = SpinLoop,
            Duration = Duration,
            RandomPosition = RandomPosition,
            RandomYaw = RandomYaw,
            RandomScale = scale,
            Grid = grid,
            Gap = Gap,
            SpawnChance = SpawnChance,
        };
    }

    internal float MassOf(ContentCheck check)
    {
        if (Mass is not { } mass) return AccessoryProp.DefaultMass;
        if (Kind is not (AccessoryPropKind.Movable or AccessoryPropKind.ExplosiveBarrel)) throw check.Fail("mass", "only a Movable prop or an ExplosiveBarrel has a mass");
        return check.Above("mass", mass);
    }

    internal float ForceOf(ContentCheck check)
    {
        if (Force is not { } force) return AccessoryProp.DefaultFieldForce;
        if (Kind != AccessoryPropKind.ForceField) throw check.Fail("force", "only a ForceField has a force");
        return check.AtLeast("force", force);
    }

    internal bool OnOf(ContentCheck check)
    {
        if (On is not { } on) return true;
        if (Kind != AccessoryPropKind.ForceField) throw check.Fail("on", "only a ForceField is switched on or off");
        return on;
    }

    /// <summary>A button signals only props of its own set that answer a signal: barrels go off, force fields switch.</summary>
    internal IReadOnlyList<string> SignalsOf(ContentCheck check, IReadOnlyList<AccessoryPropFile> setProps)
    {
        if (Kind != AccessoryPropKind.SignalButton)
        {
            if (Signals != null) throw check.Fail("signals", "only a SignalButton signals other props");
            if (OneTimeUse != null) throw check.Fail("oneTimeUse", "only a SignalButton is used once");
            return [];
        }
        if (Signals is not { Length: > 0 } signals) throw check.Fail("signals", "a SignalButton names at least one prop to signal");
        foreach (string name in signals)
        {
            var target = setProps.FirstOrDefault(p => p.Name == name)
                ?? throw check.Fail("signals", $"no prop of the set is named \"{name}\"");
            if (target.Kind is not (AccessoryPropKind.ExplosiveBarrel or AccessoryPropKind.ForceField))
                throw check.Fail("signals", $"\"{name}\" is a {target.Kind}; only an ExplosiveBarrel or a ForceField answers a signal");
        }
        return signals;
    }

    /// <summary>Pads are stepped over, so they stay as low as any fixed decoration.</summary>
    internal void CheckPadHeight(ContentCheck check)
    {
        if (Kind is (AccessoryPropKind.ForceField or AccessoryPropKind.ImpactSource) && Position.Y + Size.Y / 2f > AccessoryProp.MaxPadTop)
            throw check.Fail("size", $"a {Kind} pad must not reach above {ContentCheck.Show(AccessoryProp.MaxPadTop)}");
        if (Kind is (AccessoryPropKind.ForceField or AccessoryPropKind.ImpactSource or AccessoryPropKind.ExplosiveBarrel) && (MoveBy != null || SpinTo != null))
            throw check.Fail("kind", $"a {Kind} neither slides nor turns");
    }
}
