namespace SectorStrike.Engine.Physics;

/// <summary>
/// Named layers (0..31) and which pairs of them collide. Built-in names sit at fixed indices below
/// 8 so scenes and masks agree; a game names its own at the indices it chooses, or adds them by name.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast": what queries test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int FirstGameLayer = 8;

    private readonly string?[] _names = new string?[Count];
    // One bit per layer: bit b of _ignored[a] is set when a and b do not collide.
    private readonly uint[] _ignored = new uint[Count];

    public PhysicsLayers()
    {
        _names[Default] = "Default";
        _names[TransparentFX] = "TransparentFX";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[Water] = "Water";
        _names[UI] = "UI";
    }

    /// <summary>Bumped whenever the collision matrix changes, so cached pair results are redone.</summary>
    internal int Version { get; private set; }

    /// <summary>The layer called <paramref name="name"/>, or -1 when there is none.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>, or an empty string when it has none.</summary>
    public string LayerToName(int layer) => _names[Check(layer, nameof(layer))] ?? "";

    /// <summary>Names <paramref name="layer"/>; naming a layer again by the name it has changes nothing.</summary>
    public void NameLayer(int layer, string name)
    {
        CheckName(name);
        Check(layer, nameof(layer));
        if (_names[layer] == name) return;
        if (_names[layer] != null) throw new InvalidOperationException($"Cannot name layer {layer} '{name}': it is '{_names[layer]}'.");
        if (NameToLayer(name) is var other and >= 0) throw new InvalidOperationException($"Cannot name layer {layer} '{name}': layer {other} has that name.");
        _names[layer] = name;
    }

    /// <summary>Names a new layer at the first free index from 8 up, or returns the index it already has.</summary>
    public int AddLayer(string name)
    {
        CheckName(name);
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = FirstGameLayer; i < Count; i++)
        {
            if (_names[i] != null) continue;
            _names[i] = name;
            return i;
        }
        for (int i = 0; i < FirstGameLayer; i++)
        {
            if (_names[i] != null) continue;
            _names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"Cannot add layer '{name}': all {Count} layers are named.");
    }

    /// <summary>The bit mask of the named layers; an unknown name is an error rather than a silent zero bit.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No physics layer is named '{name}'.", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            _ignored[layerA] |= 1u << layerB;
            _ignored[layerB] |= 1u << layerA;
        }
        else
        {
            _ignored[layerA] &= ~(1u << layerB);
            _ignored[layerB] &= ~(1u << layerA);
        }
        Version++;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (_ignored[Check(layerA, nameof(layerA))] & (1u << Check(layerB, nameof(layerB)))) != 0;

    /// <summary>Hot-path check for already validated layers.</summary>
    internal bool Collide(int layerA, int layerB) => (_ignored[layerA] & (1u << layerB)) == 0;

    /// <summary>The layers <paramref name="layer"/> collides with, as a mask.</summary>
    internal int CollisionMask(int layer) => (int)~_ignored[layer];

    internal static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    private static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer name must not be empty.", nameof(name));
    }

    private static int Check(int layer, string field) =>
        (uint)layer < Count ? layer : throw new ArgumentOutOfRangeException(field, layer, $"A layer index must be 0..{Count - 1}.");
}
