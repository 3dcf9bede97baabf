/*
 * Covers the path from input script to trace: parsing and its error messages, applying events to a
 * world frame by frame, recording input and loading it back, and writing one trace line per frame.
 * The driving tests call Apply for a frame before stepping the world, then read the input state
 * which that frame saw. The recorder and trace tests dispose their writer before reading the file,
 * so that what they check is complete. Tests without a window run on a HeadlessHost.
 */
namespace SectorStrike.Tests;

using System.Text.Json;
using SectorStrike;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Input;
using SectorStrike.Game.Flow;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tuning;
using SectorStrike.Replay;

public sealed class ReplayTests
{
    /// <summary>
    /// Some cases sit at the edge of a number type. 9223372036854775807 fits a long but not an int,
    /// 1e39 is too large for a float, and 1e-60 is above 0 as a double but becomes 0 as a float, so
    /// it counts as no time at all. Names are matched by case, which is why "F1" is refused while
    /// "f1" is allowed.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 1, \"pointer\": \"down\", \"x\": 1}", "in.jsonl:2: a \"down\" event needs \"x\" and \"y\"")]
    [InlineData("{\"frame\": -1, \"key\": \"back\"}", "in.jsonl:2: \"frame\" must be a whole number from 0 to 2147483647")]
    [InlineData("{\"frame\": 9223372036854775807, \"key\": \"back\"}", "in.jsonl:2: \"frame\" must be a whole number from 0 to 2147483647")]
    [InlineData("{\"frame\": 2, \"pointer\": \"tap\", \"x\": 1, \"y\": 2}", "in.jsonl:2: \"pointer\" must be down, move or up")]
    [InlineData("{\"frame\": 2, \"key\": \"home\"}", "in.jsonl:2: \"key\" must be \"back\", \"backspace\", \"enter\", \"f1\" or \"h\", not \"home\"")]
    [InlineData("{\"frame\": 2, \"key\": \"F1\"}", "in.jsonl:2: \"key\" must be \"back\", \"backspace\", \"enter\", \"f1\" or \"h\", not \"F1\"")]
    [InlineData("{\"frame\": 6, \"text\": \"\"}", "in.jsonl:2: \"text\" must be 1 to 256 characters without control characters, not \"\"")]
    [InlineData("{\"frame\": 6, \"text\": \"1\\n\"}", "in.jsonl:2: \"text\" must be 1 to 256 characters without control characters")]
    [InlineData("{\"frame\": 6, \"text\": 12}", "in.jsonl:2: \"text\" must be a text, not 12")]
    [InlineData("{\"frame\": 6, \"text\": \"1\", \"key\": \"enter\"}", "in.jsonl:2: a line is one \"pointer\", \"key\" or \"text\" event, not more")]
    [InlineData("{\"frame\": 2, \"pointer\": \"up\", \"x\": 1, \"y\": 2, \"z\": 3}", "in.jsonl:2: unknown field \"z\"")]
    [InlineData("not json", "in.jsonl:2: not a JSON object")]
    [InlineData("{\"pointer\": \"up\", \"x\": 1, \"y\": 2}", "in.jsonl:2: \"frame\" is missing")]
    [InlineData("{\"frame\": 0, \"key\": \"back\"}", "in.jsonl:2: frame 0 comes after frame 5")]
    [InlineData("{\"frame\": 6, \"pointer\": \"down\", \"x\": 1e39, \"y\": 2}", "in.jsonl:2: \"x\" must be a number from -16384 to 16384, not 1e39")]
    [InlineData("{\"frame\": 6, \"pointer\": \"move\", \"x\": 1, \"y\": -1e400}", "in.jsonl:2: \"y\" must be a number from -16384 to 16384, not -1e400")]
    [InlineData("{\"frame\": 6, \"pointer\": \"up\", \"x\": 16385, \"y\": 2}", "in.jsonl:2: \"x\" must be a number from -16384 to 16384, not 16385")]
    [InlineData("{\"frame\": 6, \"dt\": 0}", "in.jsonl:2: \"dt\" must be a number of seconds above 0 and at most 60, not 0")]
    [InlineData("{\"frame\": 6, \"dt\": -0.016}", "in.jsonl:2: \"dt\" must be a number of seconds above 0 and at most 60, not -0.016")]
    [InlineData("{\"frame\": 6, \"dt\": 1e-60}", "in.jsonl:2: \"dt\" must be a number of seconds above 0 and at most 60, not 1e-60")]
    [InlineData("{\"frame\": 6, \"dt\": 1e39}", "in.jsonl:2: \"dt\" must be a number of seconds above 0 and at most 60, not 1e39")]
    public void AMalformedLineIsReportedWithItsLineNumber(string secondLine, string expected)
    {
        // The valid first line puts the tested line at number 2 and sets the current frame to 5,
        // which the out-of-order case needs. Several other cases use frames below 5 yet expect a
        // complaint about a field, so field errors must be reported ahead of the order error.
        var e = Assert.Throws<InputScriptException>(() =>
            InputScript.Parse(["{\"frame\": 5, \"key\": \"back\"}", secondLine], "in.jsonl"));
        // Only the start is compared, so a case may leave out the end of a message, as the one
        // with a newline in its text does.
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void PointersOffTheWindowAndLongFramesWithinTheLimitsAreKept()
    {
        // The limits themselves are allowed: -16384, 16384 and 60 seconds all pass, while 16385 is
        // refused in the malformed cases.
        var script = InputScript.Parse(
        [
            "{\"frame\": 1, \"pointer\": \"down\", \"x\": -16384, \"y\": 16384}",
            "{\"frame\": 2, \"pointer\": \"move\", \"x\": -0.5, \"y\": 9000.25}",
            "{\"frame\": 2, \"dt\": 60}",
        ], "test");
        // Two events come from three lines, because a line with only "dt" sets a frame's length
        // and adds no event.
        Assert.Equal([new InputEvent(1, InputEventKind.Down, -16384f, 16384f), new InputEvent(2, InputEventKind.Move, -0.5f, 9000.25f)], script.Events);
        Assert.Equal(60f, script.FrameLength(2));
    }

    [Fact]
    public void AScriptDrivesThePointerFrameByFrame()
    {
        var script = InputScript.Parse(
        [
            "{\"frame\": 1, \"pointer\": \"down\", \"x\": 270, \"y\": 700}",
            "{\"frame\": 3, \"pointer\": \"move\", \"x\": 270, \"y\": 500}",
            "{\"frame\": 4, \"pointer\": \"up\", \"x\": 270, \"y\": 500}",
            "{\"frame\": 4, \"dt\": 0.05}",
        ], "test");
        using var host = new HeadlessHost();
        var seen = new List<(bool Down, bool Held, bool Up, float Y)>();
        for (long f = 0; f <= 4; f++)
        {
            // Input goes in before the frame runs, and the state is read after it, so each entry
            // shows what that frame's game code could see.
            script.Apply(f, host.World.Input);
            // FrameLength gives null for a frame without a "dt" line, and such a frame takes 1/60
            // of a second.
            host.World.Frame(script.FrameLength(f) ?? 1f / 60f);
            var input = host.World.Input;
            seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition.Y));
        }
        // One entry for each of frames 0 to 4. Down and up each last a single frame, and the frame
        // of the release no longer counts as held. Frame 2 has no line, yet the pointer stays held
        // at 700, because position and hold carry over until an event changes them.
        Assert.Equal([(false, false, false, 0f), (true, true, false, 700f), (false, true, false, 700f), (false, true, false, 500f), (false, false, true, 500f)], seen);
        // The last frame run was frame 4, whose "dt" line sets 0.05 in place of the usual length.
        Assert.Equal(0.05f, host.World.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void KeyAndTextLinesPressTheirKeysAndTypeForTheirFrameOnly()
    {
        // Three lines share frame 3, so events of one frame must add up and not replace each
        // other. The typed text holds a character outside ASCII, which has to come through
        // unchanged.
        var script = InputScript.Parse(
        [
            "{\"frame\": 1, \"key\": \"f1\"}",
            "{\"frame\": 3, \"key\": \"h\"}",
            "{\"frame\": 3, \"key\": \"back\"}",
            "{\"frame\": 3, \"text\": \"4关\"}",
            "{\"frame\": 4, \"key\": \"backspace\"}",
            "{\"frame\": 4, \"key\": \"enter\"}",
        ], "test");
        using var host = new HeadlessHost();
        var seen = new List<(bool F1, bool H, bool Back, string Typed, bool Backspace, bool Enter)>();
        // Runs one frame past the last line, so that frame 5 shows backspace and enter released
        // again. Frame 2 does the same for F1.
        for (long f = 0; f <= 5; f++)
        {
            script.Apply(f, host.World.Input);
            host.Step();
            var input = host.World.Input;
            seen.Add((input.WasPressed(InputKey.F1), input.WasPressed(InputKey.H), input.BackPressed, input.TypedText, input.BackspacePressed, input.EnterPressed));
        }
        Assert.Equal(
        [
            (false, false, false, "", false, false), (true, false, false, "", false, false), (false, false, false, "", false, false),
            (false, true, true, "4关", false, false), (false, false, false, "", true, true), (false, false, false, "", false, false),
        ], seen);
    }

    [Fact]
    public void ARecordingReplaysAsTheSameScript()
    {
        string path = Path.Combine(Path.GetTempPath(), $"rec-{Guid.NewGuid():N}.jsonl");
        try
        {
            using (var rec = new InputRecorder(path))
            {
                // Each call gives the state of the input in a frame, not an event; the recorder
                // has to work out the events from what changed.
                rec.Record(0, 0.016f, new(new(10, 20), false, false, []));
                rec.Record(1, 0.017f, new(new(10, 20), true, false, []));
                rec.Record(2, 0.018f, new(new(15, 25), true, false, [InputKey.F1]));
                rec.Record(3, 0.019f, new(new(15, 25), false, true, [InputKey.H, InputKey.F1]));
                rec.Record(4, 0.02f, new(new(15, 25), false, false, []) { TypedText = "7\"关", BackspacePressed = true, EnterPressed = true });
            }
            var script = InputScript.Load(path);
            // The hold flag turning true at frame 1 gives Down, the new position at frame 2 gives
            // Move, and the flag turning false at frame 3 gives Up. Frame 0 gives no event, as
            // nothing is held or pressed. Within a frame the order is pointer, back, keys as
            // listed, text, backspace, enter. The quote in the text shows that it is escaped when
            // written and restored when read.
            Assert.Equal(
            [
                new InputEvent(1, InputEventKind.Down, 10, 20),
                new InputEvent(2, InputEventKind.Move, 15, 25),
                new InputEvent(2, InputEventKind.Key, 0, 0, InputKey.F1),
                new InputEvent(3, InputEventKind.Up, 15, 25),
                new InputEvent(3, InputEventKind.Back, 0, 0),
                new InputEvent(3, InputEventKind.Key, 0, 0, InputKey.H),
                new InputEvent(3, InputEventKind.Key, 0, 0, InputKey.F1),
                new InputEvent(4, InputEventKind.Text, 0, 0, Text: "7\"关"),
                new InputEvent(4, InputEventKind.Backspace, 0, 0),
                new InputEvent(4, InputEventKind.Enter, 0, 0),
            ], script.Events);
            // Compared without a tolerance, so a frame length must survive being written as text
            // and read back to the same float.
            Assert.Equal(0.018f, script.FrameLength(2));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheTraceHasOneLinePerFrame()
    {
        string path = Path.Combine(Path.GetTempPath(), $"trace-{Guid.NewGuid():N}.jsonl");
        try
        {
            // The trace is declared last and so disposed first, and both are closed before the
            // file is read back.
            using (var host = new HeadlessHost())
            using (var trace = new TraceWriter(path))
            {
                for (int f = 0; f < 3; f++)
                {
                    host.Step();
                    trace.Write(f, host.World);
                }
            }
            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            using var last = JsonDocument.Parse(lines[2]);
            Assert.Equal(2, last.RootElement.GetProperty("frame").GetInt64());
            Assert.Equal(0.05, last.RootElement.GetProperty("time").GetDouble(), 3);
            Assert.Equal(1.0, last.RootElement.GetProperty("timeScale").GetDouble());
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void APlayerFlungToInfinityIsTracedAsNullAndTheTraceGoesOn()
    {
        using var data = new TempDataFolder();
        string path = Path.Combine(data.Path, "trace.jsonl");
        using (var host = new HeadlessHost())
        {
            var world = host.World;
            // The services go in before the main scene is built on the same world.
            world.SetService<ISettingsStore>(new FileSettingsStore(data.Path));
            string content = ContentFolder.Resolve();
            ChannelSetup.Install(world, new LaunchOptions(), new EventLog(data.Path), content);
            var director = MainScene.Build(world, content, TestConfiguration.Asset.LoadShipped(content));
            using var trace = new TraceWriter(path);
            host.Step();
            trace.Write(0, world);
            // Set between two writes with no step in between, so the trace sees exactly these
            // values. The finite z shows that null replaces only the components that are not
            // finite, since JSON has no number for infinity or NaN.
            director.player!.Transform.Position = new System.Numerics.Vector3(float.PositiveInfinity, float.NaN, 1f);
            trace.Write(1, world);
            trace.Write(2, world);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        using var flung = JsonDocument.Parse(lines[1]);
        var player = flung.RootElement.GetProperty("player");
        Assert.Equal((JsonValueKind.Null, JsonValueKind.Null, 1f), (player.GetProperty("x").ValueKind, player.GetProperty("y").ValueKind, player.GetProperty("z").GetSingle()));
        // The position is still not finite here, so this line shows that the writer keeps going
        // after such a frame.
        using var after = JsonDocument.Parse(lines[2]);
        Assert.Equal(2, after.RootElement.GetProperty("frame").GetInt64());
    }
}
