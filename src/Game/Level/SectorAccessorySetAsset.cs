namespace SectorStrike.Game.Level;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Level.Props;
using SectorStrike.Game.Pickups;

/// <summary>One prop of an accessory set, in the set's space.</summary>
public sealed record AccessoryProp(string Name, AccessoryPropKind Kind, Vector3 Position, Vector3 Size, float Yaw, Material Material, bool InNextSector)
{
    public const float DefaultMass = 2f;
    public const float DefaultFieldForce = 25f;
    /// <summary>The highest a pad may reach: it is stepped over like a low decoration.</summary>
    public const float MaxPadTop = 0.3f;

    public AccessoryPropMotion Motion { get; init; } = AccessoryPropMotion.None;
    /// <summary>The body's mass when the prop is movable.</summary>
    public float Mass { get; init; } = DefaultMass;
    /// <summary>A force field's push and whether it starts on.</summary>
    public float FieldForce { get; init; } = DefaultFieldForce;
    public bool FieldOn { get; init; } = true;
    /// <summary>A signal button's receivers, by prop name within the set, and whether one press uses it up.</summary>
    public IReadOnlyList<string> Signals { get; init; } = [];
    public bool OneTimeUse { get; init; }
}

/// <summary>A designer's accessory set: its placement rules and the props it is built from.</summary>
public sealed class SectorAccessorySetAsset
{
    /// <summary>A loose prop's shadow, in parts of its width: a little over half, so it shows round its foot.</summary>
    private const float LooseShadowRadius = 0.65f;

    public string name = "";
    public SectorAccesorySetType sectorAccessorySetType;
    public int levelRequirement = 1;
    public bool randomRotate90;
    public float randomRotate90Chance = 0.5f;
    public bool rotateNextSectorTransform;
    public IReadOnlyList<AccessoryProp> props = [];

    /// <summary>A new copy of the set; props meant for the next sector sit under its "Next Sector" part, one sector ahead.</summary>
    public GameObject Build()
    {
        var root = new GameObject(name);
        var set = root.AddComponent<SectorAccessorySet>();
        set.sectorAccessorySetType = sectorAccessorySetType;
        set.levelRequirement = levelRequirement;
        set.randomRotate90 = randomRotate90;
        set.randomRotate90Chance = randomRotate90Chance;
        set.rotateNextSectorTransform = rotateNextSectorTransform;
        if (props.Any(p => p.InNextSector))
        {
            var next = new GameObject("Next Sector");
            next.Transform.SetParent(root.Transform, false);
            next.Transform.LocalPosition = new Vector3(0f, 0f, LevelPieces.SectorSize);
            set.nextSectorTransform = next.Transform;
        }
        foreach (var prop in props) BuildProp(prop, prop.InNextSector ? set.nextSectorTransform! : root.Transform);
        foreach (var prop in props.Where(p => p.Kind == AccessoryPropKind.SignalButton)) WireButton(root.Transform, prop);
        return root;
    }

    private void WireButton(Transform root, AccessoryProp button)
    {
        var pieces = new Dictionary<string, Transform>();
        foreach (var prop in props) pieces[prop.Name] = Find(root, prop);
        var signalButton = pieces[button.Name].GameObject.GetComponent<SignalButton>()!;
        signalButton.oneTimeUse = button.OneTimeUse;
        signalButton.signalReceivers = [.. button.Signals.Select(name => pieces[name].GameObject.GetComponentInChildren<SignalReceiver>(includeInactive: true)!)];
    }

    private static Transform Find(Transform root, AccessoryProp prop) =>
        (prop.InNextSector ? root.Find("Next Sector")!.Find(prop.Name) : root.Find(prop.Name))!;

    private static void BuildProp(AccessoryProp prop, Transform parent)
    {
        if (prop.Kind == AccessoryPropKind.Spawner)
        {
            BuildSpawner(prop, parent);
            return;
        }
        var go = prop.Kind switch
        {
            AccessoryPropKind.ExplosiveBarrel => CombatProps.Barrel(prop.Name, prop.Size, prop.Material),
            AccessoryPropKind.SignalButton => Button(prop.Name, prop.Size),
            _ => Block(prop.Name, prop.Size, prop.Material),
        };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = prop.Position;
        go.Transform.LocalEulerAngles = new Vector3(0f, prop.Yaw, 0f);
        switch (prop.Kind)
        {
            case AccessoryPropKind.Movable:
                MakeLoose(go, prop.Mass);
                break;
            case AccessoryPropKind.ExplosiveBarrel:
                MakeLoose(go, prop.Mass);
                go.AddComponent<Explosive>().explosionPoint = go.Transform;
                break;
            case AccessoryPropKind.ForceField:
                CombatProps.AddForceField(go, prop.FieldForce, prop.FieldOn);
                break;
            case AccessoryPropKind.ImpactSource:
                go.AddComponent<ImpactSource>();
                break;
        }
        prop.Motion.Apply(go, prop.Position, prop.Yaw, prop.Size);
    }

    private static void MakeLoose(GameObject go, float mass)
    {
        go.Tag = "MovableProp";
        go.AddComponent<Rigidbody>().Mass = mass;
        // The props are unit boxes and barrels scaled to size, centred on their middle.
        BlobShadow.AddTo(go, LooseShadowRadius, pivotHeight: 0.5f);
    }

    /// <summary>A grid of the prop's block centred on its place; each copy may vary as its motion says.</summary>
    private static void BuildSpawner(AccessoryProp prop, Transform parent)
    {
        var go = new GameObject(prop.Name);
        go.Transform.SetParent(parent, false);
        var motion = prop.Motion;
        var (width, height) = motion.Grid;
        go.Transform.LocalPosition = prop.Position;
        var spawner = go.AddComponent<GridObjectSpawner>();
        spawner.gridWidth = width;
        spawner.gridHeight = height;
        spawner.gap = motion.Gap;
        spawner.spawnChance = motion.SpawnChance;
        spawner.rotationYDeviance = motion.RandomYaw;
        spawner.posXDeviance = spawner.posZDeviance = motion.RandomPosition?.X ?? 0f;
        spawner.objectPrefab = () => Block(prop.Name, prop.Size, prop.Material);
    }

    private static GameObject Button(string name, Vector3 size)
    {
        var go = SignalButtonTemplate.Build();
        go.Name = name;
        go.Transform.LocalScale = size;
        return go;
    }

    private static GameObject Block(string name, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        renderer.Material = material;
        return go;
    }
}
