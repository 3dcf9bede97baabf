/*
 * Picks a starting point and a unit flight direction for a particle, both in local axes. The
 * factory methods are the route to a checked shape, since the constructor is private and validates
 * nothing. Sample then switches on the kind and spends several draws from the caller's random
 * source. Changing how many draws a kind takes, or their order, shifts what a seeded source yields
 * afterwards.
 */
namespace SectorStrike.Engine.Particles;

using System.Numerics;
using SectorStrike.Engine.Core;

public enum ParticleShapeKind { Sphere, Hemisphere, Cone, Box, Circle }

/// <summary>
/// Where particles start and which way they fly, in the system's local axes:
/// Sphere — inside a ball, outward; Hemisphere — the forward (+z) half of that;
/// Cone — from a disc of <see cref="Radius"/> facing +z, spreading up to <see cref="Angle"/> degrees off it;
/// Box — inside <see cref="BoxSize"/>, along +z; Circle — on a flat disc in the x–z plane, outward.
/// </summary>
public readonly record struct ParticleShape
{
    private ParticleShape(ParticleShapeKind kind, float radius, float angle, Vector3 boxSize)
    {
        Kind = kind;
        Radius = radius;
        Angle = angle;
        BoxSize = boxSize;
    }

    public ParticleShapeKind Kind { get; }
    public float Radius { get; }
    public float Angle { get; }
    public Vector3 BoxSize { get; }

    public static ParticleShape Sphere(float radius) => new(ParticleShapeKind.Sphere, RequireRadius(radius), 0f, Vector3.Zero);
    public static ParticleShape Hemisphere(float radius) => new(ParticleShapeKind.Hemisphere, RequireRadius(radius), 0f, Vector3.Zero);
    public static ParticleShape Circle(float radius) => new(ParticleShapeKind.Circle, RequireRadius(radius), 0f, Vector3.Zero);

    public static ParticleShape Cone(float angleDegrees, float radius)
    {
        // The comparison is negated so that NaN, which fails both tests, is rejected too. At 90
        // degrees the tangent used in Sample would blow up.
        if (!(angleDegrees >= 0f && angleDegrees < 90f))
            throw new ArgumentOutOfRangeException(nameof(angleDegrees), angleDegrees, "Cone angle must be at least 0 and below 90 degrees.");
        return new(ParticleShapeKind.Cone, RequireRadius(radius), angleDegrees, Vector3.Zero);
    }

    public static ParticleShape Box(Vector3 size)
    {
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "Box size must not be negative.");
        return new(ParticleShapeKind.Box, 0f, 0f, size);
    }

    internal void Sample(RandomSource random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                direction = RandomDirection(random);
                // Folding the back half forward keeps the direction's length and the even spread.
                if (Kind == ParticleShapeKind.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                // Volume grows with the cube of the radius, so the cube root fills the ball
                // evenly: a draw of 0.125 lands at half the radius, which encloses an eighth of
                // the volume.
                position = direction * (Radius * MathF.Cbrt(random.Value));
                break;
            case ParticleShapeKind.Cone:
            {
                Vector2 disc = RandomInDisc(random);
                position = new Vector3(disc * Radius, 0f);
                float spread = MathF.Tan(Angle * Mathf.Deg2Rad);
                // The same disc point sets start and tilt, so the centre flies straight and the
                // rim leans by the full angle. The spread ignores Radius, so a cone of radius 0
                // still fans out from a point.
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
            }
            case ParticleShapeKind.Box:
                position = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
            {
                float angle = random.Value * MathF.Tau;
                direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                // The square root evens out density by area: a draw of 0.25 lands at half the
                // radius.
                position = direction * (Radius * MathF.Sqrt(random.Value));
                break;
            }
        }
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        // Equal slices of z cover equal areas of a sphere, so a uniform z avoids crowding at the
        // poles. For z = 0.6 the ring radius r is 0.8.
        float z = random.Value * 2f - 1f;
        float angle = random.Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private static Vector2 RandomInDisc(RandomSource random)
    {
        float angle = random.Value * MathF.Tau;
        float r = MathF.Sqrt(random.Value);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    private static float RequireRadius(float radius) =>
        radius >= 0f && float.IsFinite(radius) ? radius : throw new ArgumentOutOfRangeException(nameof(radius), radius, "Shape radius must be zero or more.");
}
