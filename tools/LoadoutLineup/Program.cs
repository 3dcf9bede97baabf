/*
 * Poses the skins and weapons of a content folder in two rows and writes them to a PNG. Main loads
 * both lists, builds the figures through Figure and Hold, lets the host run, triggers the heavy
 * attacks and runs on briefly, so the picture catches the bottom row in mid swing. Only then does
 * LineupPicture open its window and draw; its result becomes the exit code.
 */
namespace SectorStrike.Tools.LoadoutLineup;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Tools.Shared;
using Color = SectorStrike.Engine.Core.Color;

/// <summary>
/// Draws the shipped loadout from the game's camera angle: the top row every skin standing with
/// a weapon, the bottom row the first skin swinging each weapon's heavy attack. Writes the PNG
/// named on the command line; needs a display, so run it under xvfb-run.
/// </summary>
internal static class Program
{
    private const int Width = 1800, Height = 800;
    /// <summary>
    /// Moves a label below the ground point and towards the camera, so it shows under the figure's
    /// feet.
    /// </summary>
    private static readonly Vector3 LabelDrop = new(0f, -0.6f, -0.9f);
    private const float ColumnGap = 2.4f, RowGap = 3.6f, CameraPitch = 50f, CameraDistance = 42f, SwingSeconds = 0.16f;

    private static int Main(string[] args)
    {
        if (args.Length != 2 || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("usage: LoadoutLineup CONTENT-FOLDER OUT.png  (under xvfb-run when there is no display)");
            return 2;
        }
        var skins = SkinFile.Folder.LoadAll(args[0]);
        var weapons = WeaponFile.Folder.LoadAll(args[0]);
        using var host = new HeadlessHost(Width, Height);
        // The longer list sets the width that the camera is centred on; the shorter row just ends
        // earlier.
        int columns = Math.Max(skins.Count, weapons.Count);
        Stage(host.World, columns);
        // Weapons repeat when there are more skins: with three weapons, the skin at index 3 holds
        // weapon 0 again. This needs at least one weapon.
        for (int i = 0; i < skins.Count; i++) Figure(host.World, skins[i], weapons[i % weapons.Count], i, 0);
        // ToList builds the figures now; left lazy, they would first appear in the loop below,
        // after the half second of standing.
        var swingers = weapons.Select((w, i) => (Figure(host.World, skins[0], w, i, 1), w)).ToList();
        host.StepSeconds(0.5f);
        foreach (var (animator, weapon) in swingers) animator.SetTrigger(weapon.heavyAttackAnimationKeys[0]);
        host.StepSeconds(SwingSeconds);

        var labels = weapons.Select((w, i) => (Place(i, 1) + LabelDrop, w.weaponID))
            .Concat(skins.Select((skin, i) => (Place(i, 0) + LabelDrop, skin.skinID)));
        return LineupPicture.Write(host.World, Width, Height, "Loadout", args[1], labels, 20);
    }

    /// <summary>
    /// Row 0.5 lies midway between the two rows.
    /// </summary>
    private static void Stage(World world, int columns) =>
        LineupPicture.Stage(world, Place((columns - 1) / 2f, 0.5f), CameraPitch, CameraDistance, 19f);

    /// <summary>A character in <paramref name="skin"/> holding <paramref name="weapon"/> as the player would.</summary>
    private static Animator Figure(World world, Skin skin, Weapon weapon, int column, int row)
    {
        var figure = world.Instantiate(skin.characterModel);
        figure.Transform.Position = Place(column, row);
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 160f * MathF.PI / 180f);
        // The hands are found by the names the skin gives, so a weapon fits skins with different
        // skeletons.
        Hold(world, weapon.weaponObjectPrefab, figure.Transform.FindDeep(skin.rightHandTransformName));
        Hold(world, weapon.leftWeaponObjectPrefab, figure.Transform.FindDeep(skin.leftHandTransformName));
        var animator = figure.GetComponent<Animator>()!;
        // The weapon's controller replaces the model's, so it must be set before Main triggers
        // that weapon's attack key.
        animator.Controller = weapon.animatorController;
        return animator;
    }

    /// <summary>
    /// A weapon without a model for this hand, or a skin without the named transform, leaves the
    /// hand empty.
    /// </summary>
    private static void Hold(World world, Func<GameObject>? model, Transform? hand)
    {
        if (model != null && hand != null) world.Instantiate(model, hand);
    }

    /// <summary>
    /// Higher rows go to negative z, the side the camera stands on, so row 1 is nearer and appears
    /// lower in the picture.
    /// </summary>
    private static Vector3 Place(float column, float row) => new(column * ColumnGap, 0f, -row * RowGap);
}
