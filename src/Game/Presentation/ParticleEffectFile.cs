/*
 * Carries a particle effect from JSON to a playable object. ParticleEffectFile holds the raw
 * values, ToAsset checks them and packs them into a ParticleEffectAsset, and Build makes a new
 * particle system from that asset on each call. Build checks nothing itself, so a rule about the
 * values belongs in ToAsset. Find picks an asset by its exact name and throws, listing the known
 * names, if there is none.
 */
namespace SectorStrike.Game.Presentation;

using System.Numerics;
using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Content;

/// <summary>A particle effect as content/effects/*.json writes it: where its particles start, how many, how they fly and fade.</summary>
public sealed class ParticleEffectFile : IAssetFile<ParticleEffectAsset>
{
    public static readonly AssetFolder<ParticleEffectFile, ParticleEffectAsset> Folder =
        new("effects", "particle effect", ParticleEffectFileJsonContext.Default, "name", effect => effect.Name);

    /// <summary>
    /// A file that leaves out a field marked JsonRequired fails to load; the other fields fall back
    /// to the defaults written here.
    /// </summary>
    [JsonRequired] public string Name { get; set; } = "";
    public ParticleShapeKind Shape { get; set; } = ParticleShapeKind.Sphere;
    public float Radius { get; set; } = 0.3f;
    /// <summary>Degrees off the axis of a cone.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Particles thrown at once when it plays.</summary>
    public int Burst { get; set; }
    /// <summary>Particles per second while it plays.</summary>
    public float Rate { get; set; }
    public float Duration { get; set; } = 0.2f;
    public bool Looping { get; set; }
    /// <summary>
    /// Speed, size and lifetime are each a pair, [least, most]. Range refuses any other count,
    /// including the empty default.
    /// </summary>
    [JsonRequired] public float[] Speed { get; set; } = [];
    [JsonRequired] public float[] Size { get; set; } = [];
    [JsonRequired] public float[] Lifetime { get; set; } = [];
    public float Gravity { get; set; }
    public float Drag { get; set; }
    /// <summary>A particle's size at its death, in parts of its size at birth.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>Each particle takes one of these.</summary>
    [JsonRequired] public Color[] Colors { get; set; } = [];

    public ParticleEffectAsset ToAsset(ContentCheck check)
    {
        string name = check.NotBlank("name", Name);
        check.AtLeast("radius", Radius);
        check.Within("angle", Angle, 0f, 89f);
        check.AtLeast("burst", Burst, 0);
        check.AtLeast("rate", Rate);
        check.Above("duration", Duration);
        var speed = Range(check, "speed", Speed, 0f);
        var size = Range(check, "size", Size, 0f);
        var lifetime = Range(check, "lifetime", Lifetime, 0f);
        // Range accepts a least value of 0, which suits speed and size. A lifetime of [0, 1]
        // therefore passes it and is refused here.
        if (lifetime.Min <= 0f) throw check.Fail("lifetime", "must stay above 0 seconds");
        check.AtLeast("drag", Drag);
        check.AtLeast("endSize", EndSize);
        if (Colors.Length == 0) throw check.Fail("colors", "must hold at least one colour");
        // Negative values were refused above, so comparing with 0 is enough. Either a burst or a
        // rate will do on its own.
        if (Burst == 0 && Rate == 0f) throw check.Fail("burst", "must be above 0 where rate is 0, or the effect would never show");
        // Angle is checked for every shape but used only by the cone. The box gets twice the
        // radius on each axis, so the default 0.3 makes 0.6. Any kind not listed becomes a sphere.
        var shape = Shape switch
        {
            ParticleShapeKind.Cone => ParticleShape.Cone(Angle, Radius),
            ParticleShapeKind.Hemisphere => ParticleShape.Hemisphere(Radius),
            ParticleShapeKind.Circle => ParticleShape.Circle(Radius),
            ParticleShapeKind.Box => ParticleShape.Box(new Vector3(2f * Radius)),
            _ => ParticleShape.Sphere(Radius),
        };
        // The spread copies the colours, so the asset does not share its array with the file
        // object.
        return new ParticleEffectAsset(name, shape, Burst, Rate, Duration, Looping, speed, size, lifetime, Gravity, Drag, EndSize, [.. Colors]);
    }

    /// <summary>
    /// Turns [least, most] into a range and names the failing element in the error. Equal numbers
    /// are allowed, so [2, 2] gives a fixed value, while [3, 1] fails on its second number.
    /// </summary>
    private static FloatRange Range(ContentCheck check, string field, float[] pair, float min)
    {
        if (pair.Length != 2) throw check.Fail(field, $"must be [least, most], not {pair.Length} numbers");
        check.AtLeast($"{field}[0]", pair[0], min);
        if (pair[1] < pair[0]) throw check.Fail($"{field}[1]", $"must not be below {ContentCheck.Show(pair[0])}, not {ContentCheck.Show(pair[1])}");
        return new FloatRange(pair[0], pair[1]);
    }
}

/// <summary>A loaded particle effect; <see cref="Build"/> makes a stopped copy that plays in world space.</summary>
public sealed record ParticleEffectAsset(string Name, ParticleShape Shape, int Burst, float Rate, float Duration, bool Looping,
    FloatRange Speed, FloatRange Size, FloatRange Lifetime, float Gravity, float Drag, float EndSize, Color[] Colors)
{
    /// <summary>Call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public GameObject Build()
    {
        var go = new GameObject(Name);
        var particles = go.AddComponent<ParticleSystem>();
        // Left stopped so that the caller can place the object first and then call Play.
        particles.PlayOnAwake = false;
        // Particles in flight stay where they are when the object is moved or turned.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.Shape = Shape;
        particles.Looping = Looping;
        particles.Duration = Duration;
        particles.EmissionRateOverTime = Rate;
        // All burst particles leave at time 0. An effect that has only a rate adds no burst.
        if (Burst > 0) particles.AddBurst(0f, Burst);
        particles.StartSpeed = Speed;
        particles.StartSize = Size;
        particles.StartLifetime = Lifetime;
        particles.GravityModifier = Gravity;
        particles.Drag = Drag;
        // These are factors on the starting size: a particle born at 0.4 with an EndSize of 0.5
        // shrinks to 0.2, and the default of 1 keeps its size.
        particles.SizeOverLifetime = new SizeOverLifetime(1f, EndSize);
        particles.StartColor = ParticleColor.OneOf(Colors);
        // Applies to every effect built here; the JSON has no field to turn the fade off.
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        return go;
    }

    /// <summary>The effect of <paramref name="name"/>, which the game needs: a content folder without it is refused.</summary>
    public static ParticleEffectAsset Find(IReadOnlyList<ParticleEffectAsset> effects, string name) =>
        effects.FirstOrDefault(e => e.Name == name)
        ?? throw new ContentException(ParticleEffectFile.Folder.FolderName, $"the game needs a particle effect named '{name}'; known: {string.Join(", ", effects.Select(e => e.Name))}");
}

[JsonSerializable(typeof(ParticleEffectFile))]
internal sealed partial class ParticleEffectFileJsonContext : JsonSerializerContext;
