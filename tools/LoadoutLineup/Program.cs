namespace SectorStrike.Tools.LoadoutLineup;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using static Raylib_cs.Raylib;
using Color = SectorStrike.Engine.Core.Color;
using Material = SectorStrike.Engine.Rendering.Material;
using Transform = SectorStrike.Engine.Scene.Transform;

/// <summary>
/// Draws the shipped loadout from the game's camera angle: the top row every skin standing with
/// a weapon, the bottom row the first skin swinging each weapon's heavy attack. Writes the PNG
/// named on the command line; needs a display, so run it under xvfb-run.
/// </summary>
internal static class Program
{
    private const int Width = 1800, Height = 800;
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
        int columns = Math.Max(skins.Count, weapons.Count);
        Stage(host.World, columns);
        for (int i = 0; i < skins.Count; i++) Figure(host.World, skins[i], weapons[i % weapons.Count], i, 0);
        var swingers = weapons.Select((w, i) => (Figure(host.World, skins[0], w, i, 1), w)).ToList();
        host.StepSeconds(0.5f);
        foreach (var (animator, weapon) in swingers) animator.SetTrigger(weapon.heavyAttackAnimationKeys[0]);
        host.StepSeconds(SwingSeconds);

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Loadout");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("error: no window could be opened (is a display available? try xvfb-run)");
            return 2;
        }
        using var renderer = new SceneRenderer();
        BeginDrawing();
        renderer.Draw(host.World);
        var camera = host.World.Rendering.Cameras.First();
        for (int i = 0; i < weapons.Count; i++)
        {
            var at = camera.WorldToScreenPoint(Place(i, 1) + new Vector3(0f, -0.6f, -0.9f));
            DrawText(weapons[i].weaponID, (int)at.X - MeasureText(weapons[i].weaponID, 20) / 2, (int)at.Y, 20, Raylib_cs.Color.White);
        }
        for (int i = 0; i < skins.Count; i++)
        {
            var at = camera.WorldToScreenPoint(Place(i, 0) + new Vector3(0f, -0.6f, -0.9f));
            DrawText(skins[i].skinID, (int)at.X - MeasureText(skins[i].skinID, 20) / 2, (int)at.Y, 20, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, args[1]);
        UnloadImage(image);
        EndDrawing();
        CloseWindow();
        if (!saved)
        {
            Console.Error.WriteLine($"error: could not write '{args[1]}'");
            return 2;
        }
        Console.WriteLine($"wrote {args[1]}");
        return 0;
    }

    private static void Stage(World world, int columns)
    {
        world.Rendering.Settings.FogEnabled = false;
        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(60f, 1f, 40f);
        var floor = ground.AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Plane;
        floor.Material = new Material("Ground", new Color(0.42f, 0.5f, 0.42f));
        var cameraObject = new GameObject("Camera", world);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 19f;
        camera.BackgroundColor = new Color(0.2f, 0.24f, 0.3f);
        var centre = Place((columns - 1) / 2f, 0.5f);
        float pitch = CameraPitch * MathF.PI / 180f;
        cameraObject.Transform.Position = centre + CameraDistance * new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        cameraObject.Transform.LookAt(centre);
    }

    /// <summary>A character in <paramref name="skin"/> holding <paramref name="weapon"/> as the player would.</summary>
    private static Animator Figure(World world, Skin skin, Weapon weapon, int column, int row)
    {
        var figure = world.Instantiate(skin.characterModel);
        figure.Transform.Position = Place(column, row);
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 160f * MathF.PI / 180f);
        Hold(world, weapon.weaponObjectPrefab, figure.Transform.FindDeep(skin.rightHandTransformName));
        Hold(world, weapon.leftWeaponObjectPrefab, figure.Transform.FindDeep(skin.leftHandTransformName));
        var animator = figure.GetComponent<Animator>()!;
        animator.Controller = weapon.animatorController;
        return animator;
    }

    private static void Hold(World world, Func<GameObject>? model, Transform? hand)
    {
        if (model != null && hand != null) world.Instantiate(model, hand);
    }

    private static Vector3 Place(float column, float row) => new(column * ColumnGap, 0f, -row * RowGap);
}
