/*
 * Describes the gear of the enemy models as meshes built from a few primitives. Each mesh is
 * requested from EnemyFigure.Shared under a name, and a mesh with a size parameter carries that
 * size in its name so that two sizes are never confused. The origin is the point where the piece
 * is gripped or attached, so moving the geometry shifts it on the models that use it. Clubs, staff
 * and hammer run along y, blades and glaive along z, and the angles chosen in EnemyModels depend
 * on that.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Game.Shared;

/// <summary>The things enemies hold and wear, each a shared mesh in its own colours.</summary>
internal static class EnemyProps
{
    /// <summary>
    /// The palette is shared across props, so changing one colour changes all the pieces that use
    /// it; the training dummy takes its wood and cloth from here too.
    /// </summary>
    public static readonly Color Wood = new(0.55f, 0.34f, 0.17f);
    public static readonly Color Stone = new(0.52f, 0.52f, 0.56f);
    public static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color Straw = new(0.93f, 0.8f, 0.42f);
    public static readonly Color Coal = new(0.13f, 0.13f, 0.16f);
    public static readonly Color Fire = new(1f, 0.45f, 0.08f);
    public static readonly Color Glow = new(0.45f, 0.95f, 1f);
    public static readonly Color Bone = new(0.97f, 0.93f, 0.82f);
    public static readonly Color Cloth = new(0.85f, 0.12f, 0.15f);

    /// <summary>
    /// All offsets and sizes follow the scale. The handle runs from -0.1 to 0.45, where the thicker
    /// head starts and goes on to 0.85; at 1.4 the club ends at 1.19. The three studs sit on
    /// different sides and heights.
    /// </summary>
    public static Mesh Club(float scale) => EnemyFigure.Shared($"Club {scale}", b => b
        .Frustum(new Vector3(0f, -0.1f * scale, 0f), 0.06f * scale, 0.1f * scale, 0.55f * scale, 6, Wood)
        .Frustum(new Vector3(0f, 0.45f * scale, 0f), 0.13f * scale, 0.17f * scale, 0.4f * scale, 6, Wood)
        .Box(new Vector3(0f, 0.7f * scale, 0.16f * scale), new Vector3(0.07f, 0.07f, 0.08f) * scale, Steel)
        .Box(new Vector3(0.16f * scale, 0.6f * scale, 0f), new Vector3(0.08f, 0.07f, 0.07f) * scale, Steel)
        .Box(new Vector3(-0.16f * scale, 0.75f * scale, 0f), new Vector3(0.08f, 0.07f, 0.07f) * scale, Steel));

    /// <summary>
    /// Used both in the Slinger's hand and for the loose rock, so the two look alike.
    /// </summary>
    public static Mesh Rock => EnemyFigure.Shared("Rock", b => b.Sphere(Vector3.Zero, 0.28f, 6, 4, Stone));

    /// <summary>
    /// The pouch ends at 0.06 and the stones are centred at 0.09 and 0.1, so they peep over the
    /// rim.
    /// </summary>
    public static Mesh RockPouch => EnemyFigure.Shared("Rock Pouch", b => b
        .Frustum(new Vector3(0f, -0.16f, 0f), 0.12f, 0.16f, 0.22f, 6, Wood)
        .Sphere(new Vector3(-0.05f, 0.09f, 0f), 0.08f, 5, 3, Stone)
        .Sphere(new Vector3(0.06f, 0.1f, 0.03f), 0.07f, 5, 3, Stone));

    /// <summary>
    /// The steel is centred at 0.32 and 0.42 long, so it ends at 0.53, exactly where the tip
    /// begins. Change one and the other must follow.
    /// </summary>
    public static Mesh ShortBlade => EnemyFigure.Shared("Short Blade", b => b
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.08f, 0.16f), Coal)
        .Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.2f, 0.05f, 0.04f), Gold)
        .Box(new Vector3(0f, 0f, 0.32f), new Vector3(0.09f, 0.03f, 0.42f), Steel)
        .Tip(new Vector3(0f, 0f, 0.53f), 0.09f, 0.03f, 0.15f, Steel));

    /// <summary>
    /// The two smaller boxes are the loose ends, trailing behind the head at different heights and
    /// lengths.
    /// </summary>
    public static Mesh Headband => EnemyFigure.Shared("Headband", b => b
        .Box(Vector3.Zero, new Vector3(0.62f, 0.09f, 0.6f), Cloth)
        .Box(new Vector3(0.08f, -0.05f, -0.38f), new Vector3(0.07f, 0.05f, 0.3f), Cloth)
        .Box(new Vector3(-0.06f, -0.08f, -0.36f), new Vector3(0.07f, 0.05f, 0.26f), Cloth));

    /// <summary>
    /// Only the band's x size follows the width; height, depth and the front stud stay the same.
    /// </summary>
    public static Mesh Bracer(float width) => EnemyFigure.Shared($"Bracer {width}", b => b
        .Box(Vector3.Zero, new Vector3(0.26f * width, 0.16f, 0.28f), Steel)
        .Box(new Vector3(0f, 0f, 0.16f), new Vector3(0.06f, 0.06f, 0.06f), Steel));

    public static Mesh Horns(float scale) => EnemyFigure.Shared($"Horns {scale}", b => b
        .Cone(new Vector3(-0.28f * scale, 0f, 0f), 0.08f * scale, 0.32f * scale, 5, Bone)
        .Cone(new Vector3(0.28f * scale, 0f, 0f), 0.08f * scale, 0.32f * scale, 5, Bone));

    /// <summary>
    /// The brim narrows from 0.62 to 0.2 over a height of 0.12, and the cone starts at that height
    /// and radius, so the two join without a step.
    /// </summary>
    public static Mesh StrawHat => EnemyFigure.Shared("Straw Hat", b => b
        .Frustum(Vector3.Zero, 0.62f, 0.2f, 0.12f, 8, Straw)
        .Cone(new Vector3(0f, 0.12f, 0f), 0.2f, 0.16f, 8, Straw));

    /// <summary>
    /// The negative height makes the cone point down from the chin.
    /// </summary>
    public static Mesh Beard => EnemyFigure.Shared("Beard", b => b.Cone(new Vector3(0f, 0f, 0f), 0.16f, -0.32f, 5, Bone));

    /// <summary>
    /// The shaft reaches from 0.7 below the grip to 1.0 above it, and the knob at 1.02 covers its
    /// end.
    /// </summary>
    public static Mesh Staff => EnemyFigure.Shared("Staff", b => b
        .Cylinder(new Vector3(0f, -0.7f, 0f), 0.04f, 1.7f, 5, Wood)
        .Sphere(new Vector3(0f, 1.02f, 0f), 0.08f, 5, 3, Gold));

    public static Mesh Orb => EnemyFigure.Shared("Orb", b => b.Sphere(Vector3.Zero, 0.17f, 8, 5, Glow));

    /// <summary>
    /// The plate is 0.16 thick about its centre, so 0.08 times the scale sets the spike on its
    /// upper face.
    /// </summary>
    public static Mesh Pauldron(float scale) => EnemyFigure.Shared($"Pauldron {scale}", b => b
        .Box(Vector3.Zero, new Vector3(0.42f, 0.16f, 0.46f) * scale, Steel)
        .Cone(new Vector3(0f, 0.08f * scale, 0f), 0.1f * scale, 0.3f * scale, 4, Steel));

    public static Mesh Crown => EnemyFigure.Shared("Crown", b =>
    {
        b.Cylinder(Vector3.Zero, 0.3f, 0.1f, 8, Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five points 72 degrees apart: the first is at the front, (0, 0.24) in x and z, the
            // second at about (0.23, 0.07). The height of 0.1 equals the band's, so they stand on
            // its rim.
            float a = MathF.Tau * i / 5f;
            b.Cone(new Vector3(MathF.Sin(a) * 0.24f, 0.1f, MathF.Cos(a) * 0.24f), 0.06f, 0.16f, 4, Gold);
        }
        return b;
    });

    /// <summary>
    /// The shaft ends at 1.0, inside the head, which spans 0.86 to 1.24. The gold band is 0.04
    /// larger in x and z, so it stands out instead of sharing the head's faces.
    /// </summary>
    public static Mesh Hammer => EnemyFigure.Shared("Hammer", b => b
        .Cylinder(new Vector3(0f, -0.2f, 0f), 0.06f, 1.2f, 6, Wood)
        .Box(new Vector3(0f, 1.05f, 0f), new Vector3(0.7f, 0.38f, 0.38f), Steel)
        .Box(new Vector3(0f, 1.05f, 0f), new Vector3(0.74f, 0.1f, 0.42f), Gold));

    /// <summary>
    /// The grip is off centre, with 0.55 of shaft behind the hand. The steel ends at 1.25, where
    /// the tip takes over, so these two also move together.
    /// </summary>
    public static Mesh Glaive => EnemyFigure.Shared("Glaive", b => b
        .Box(new Vector3(0f, 0f, 0.15f), new Vector3(0.07f, 0.07f, 1.4f), Wood)
        .Box(new Vector3(0f, 0f, 0.88f), new Vector3(0.22f, 0.05f, 0.08f), Gold)
        .Box(new Vector3(0f, 0f, 1.08f), new Vector3(0.12f, 0.03f, 0.34f), Steel)
        .Tip(new Vector3(0f, 0f, 1.25f), 0.12f, 0.03f, 0.25f, Steel));

    /// <summary>
    /// Centred 0.3 below the origin and 0.7 high, so it rises 0.05 above its attachment point and
    /// hangs 0.65 below.
    /// </summary>
    public static Mesh Cape => EnemyFigure.Shared("Cape", b => b
        .Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.8f, 0.7f, 0.05f), Cloth));

    /// <summary>
    /// Stacked upward from the ball: steel cap, fuse, then a small fiery block as the burning end.
    /// </summary>
    public static Mesh Bomb => EnemyFigure.Shared("Bomb", b => b
        .Sphere(Vector3.Zero, 0.19f, 8, 5, Coal)
        .Cylinder(new Vector3(0f, 0.16f, 0f), 0.06f, 0.06f, 5, Steel)
        .Box(new Vector3(0f, 0.27f, 0f), new Vector3(0.03f, 0.08f, 0.03f), Wood)
        .Box(new Vector3(0f, 0.33f, 0f), new Vector3(0.07f, 0.07f, 0.07f), Fire));

    /// <summary>
    /// Two bombs look out of the pack's top at 0.25; only the right one, set slightly higher, has a
    /// lit fuse.
    /// </summary>
    public static Mesh BombPack => EnemyFigure.Shared("Bomb Pack", b => b
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.2f), Wood)
        .Sphere(new Vector3(-0.14f, 0.32f, 0f), 0.13f, 6, 4, Coal)
        .Sphere(new Vector3(0.14f, 0.34f, 0f), 0.13f, 6, 4, Coal)
        .Box(new Vector3(0.14f, 0.5f, 0f), new Vector3(0.05f, 0.08f, 0.05f), Fire));

    /// <summary>
    /// The strap is 0.62 deep, so its front face is at 0.31. The lenses are centred there and half
    /// their thickness stands out.
    /// </summary>
    public static Mesh Goggles => EnemyFigure.Shared("Goggles", b => b
        .Box(new Vector3(0f, 0f, 0f), new Vector3(0.64f, 0.08f, 0.62f), Coal)
        .Box(new Vector3(-0.14f, -0.06f, 0.31f), new Vector3(0.16f, 0.14f, 0.05f), Glow)
        .Box(new Vector3(0.14f, -0.06f, 0.31f), new Vector3(0.16f, 0.14f, 0.05f), Glow));
}
