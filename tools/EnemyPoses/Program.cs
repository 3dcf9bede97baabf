/*
 * Renders a grid of enemy models against pose scripts into one PNG, without opening a window until
 * the simulation is over. Main has Stage place the figures and pair each animator with its script,
 * Play steps the host until the scripts finish together, and LineupPicture then draws the world as
 * it stands. Exit code 2 means bad arguments or a picture that could not be written.
 */
namespace SectorStrike.Tools.EnemyPoses;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Tools.Shared;
using Color = SectorStrike.Engine.Core.Color;

/// <summary>
/// Draws rows of enemy figures, one column per pose, from the game's camera angle (50 degrees
/// down), and writes the picture to the PNG named on the command line. Needs a display; run it
/// under xvfb-run.
/// </summary>
internal static class Program
{
    private const int Width = 1800, Height = 1000;
    private const float ColumnGap = 2.3f, RowGap = 2.9f, CameraPitch = 50f, CameraDistance = 40f;

    private static readonly (string Model, Color Body)[] Rows =
    [
        ("Grunt", new Color(0.85f, 0.3f, 0.25f)),
        ("Slinger", new Color(0.3f, 0.6f, 0.9f)),
        ("Runner", new Color(0.95f, 0.75f, 0.2f)),
        ("Master", new Color(0.55f, 0.4f, 0.8f)),
    ];

    private static int Main(string[] args)
    {
        if (args.Length != 1 || !args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine("usage: EnemyPoses OUT.png  (under xvfb-run when there is no display)");
            return 2;
        }
        using var host = new HeadlessHost(Width, Height);
        var world = host.World;
        var actors = Stage(world);
        Play(host, actors);

        // Row 0 is farthest from the camera, so labels 2.6 above its ground points head the
        // columns for all rows.
        var labels = PoseScript.All.Select((script, c) => (Place(c, 0) + new Vector3(0f, 2.6f, 0f), script.Label));
        return LineupPicture.Write(world, Width, Height, "Enemy poses", args[0], labels, 22);
    }

    private static List<(Animator Animator, PoseScript Script)> Stage(World world)
    {
        // Aims at the middle of the grid: ten scripts and four rows give column 4.5 and row 1.5,
        // which Place turns into x 10.35, z -4.35.
        LineupPicture.Stage(world, Place((PoseScript.All.Length - 1) / 2f, (Rows.Length - 1) / 2f), CameraPitch, CameraDistance, 21f);

        var actors = new List<(Animator, PoseScript)>();
        for (int r = 0; r < Rows.Length; r++)
        {
            var body = new Material(Rows[r].Model, Rows[r].Body);
            for (int c = 0; c < PoseScript.All.Length; c++)
            {
                var figure = world.Instantiate(EnemyModels.Find(Rows[r].Model)!);
                figure.Transform.Position = Place(c, r);
                // Facing the camera, turned a little so arms in front of the body still show.
                figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 150f * MathF.PI / 180f);
                var parts = new List<MeshRenderer>();
                figure.GetComponentsInChildren(parts);
                // Parts with NOEDIT in their name keep the model's own material; the others share
                // the row's body colour.
                foreach (var part in parts)
                    if (!part.Name.Contains("NOEDIT", StringComparison.Ordinal)) part.Material = body;
                actors.Add((figure.GetComponent<Animator>()!, PoseScript.All[c]));
            }
        }
        return actors;
    }

    /// <summary>Runs every script so that all of them end on the same frame, the one the picture shows.</summary>
    private static void Play(HeadlessHost host, List<(Animator Animator, PoseScript Script)> actors)
    {
        // The longest script sets the length, and the extra frame makes it start about one frame
        // in instead of at time zero.
        float end = actors.Max(a => a.Script.Duration) + host.FrameSeconds;
        // Scripts start late rather than end early: with a longest script of 1.63 s, the 0.9 s
        // idle waits about 0.73 s plus a frame before its first step.
        var next = actors.Select(a => (Step: 0, At: end - a.Script.Duration)).ToArray();
        for (float t = 0f; t < end; t += host.FrameSeconds)
        {
            for (int i = 0; i < actors.Count; i++)
            {
                var steps = actors[i].Script.Steps;
                // A loop rather than a single check, because steps with a wait of 0 must land in
                // the same frame, as the three of "run" do.
                while (next[i].Step < steps.Length && t >= next[i].At)
                {
                    PoseScript.Apply(actors[i].Animator, steps[next[i].Step]);
                    // The right side is evaluated before the assignment, so the wait added is that
                    // of the step just applied. Adding it to the planned time, not to t, keeps
                    // frame rounding from piling up.
                    next[i] = (next[i].Step + 1, next[i].At + steps[next[i].Step].Wait);
                }
            }
            host.Step();
        }
    }

    private static Vector3 Place(float column, float row) => new(column * ColumnGap, 0f, -row * RowGap);
}
