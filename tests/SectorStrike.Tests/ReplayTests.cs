using System.Text.Json;
using SectorStrike.Engine;
using SectorStrike.Replay;

namespace SectorStrike.Tests;

public sealed class ReplayTests
{
    [Theory]
    [InlineData("{\"frame\": 1, \"pointer\": \"down\", \"x\": 1}", "in.jsonl:2: a \"down\" event needs \"x\" and \"y\"")]
    [InlineData("{\"frame\": -1, \"key\": \"back\"}", "in.jsonl:2: \"frame\" must be a whole number of 0 or more")]
    [InlineData("{\"frame\": 2, \"pointer\": \"tap\", \"x\": 1, \"y\": 2}", "in.jsonl:2: \"pointer\" must be down, move or up")]
    [InlineData("{\"frame\": 2, \"key\": \"home\"}", "in.jsonl:2: \"key\" must be \"back\"")]
    [InlineData("{\"frame\": 2, \"pointer\": \"up\", \"x\": 1, \"y\": 2, \"z\": 3}", "in.jsonl:2: unknown field \"z\"")]
    [InlineData("not json", "in.jsonl:2: not a JSON object")]
    [InlineData("{\"pointer\": \"up\", \"x\": 1, \"y\": 2}", "in.jsonl:2: \"frame\" is missing")]
    [InlineData("{\"frame\": 0, \"key\": \"back\"}", "in.jsonl:2: frame 0 comes after frame 5")]
    public void AMalformedLineIsReportedWithItsLineNumber(string secondLine, string expected)
    {
        var e = Assert.Throws<InputScriptException>(() =>
            InputScript.Parse(["{\"frame\": 5, \"key\": \"back\"}", secondLine], "in.jsonl"));
        Assert.StartsWith(expected, e.Message);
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
            script.Apply(f, host.World.Input);
            host.World.Frame(script.FrameLength(f) ?? 1f / 60f);
            var input = host.World.Input;
            seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition.Y));
        }
        Assert.Equal([(false, false, false, 0f), (true, true, false, 700f), (false, true, false, 700f), (false, true, false, 500f), (false, false, true, 500f)], seen);
        Assert.Equal(0.05f, host.World.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void ARecordingReplaysAsTheSameScript()
    {
        string path = Path.Combine(Path.GetTempPath(), $"rec-{Guid.NewGuid():N}.jsonl");
        try
        {
            using (var rec = new InputRecorder(path))
            {
                rec.Record(0, 0.016f, new(10, 20), false, false);
                rec.Record(1, 0.017f, new(10, 20), true, false);
                rec.Record(2, 0.018f, new(15, 25), true, false);
                rec.Record(3, 0.019f, new(15, 25), false, true);
            }
            var script = InputScript.Load(path);
            Assert.Equal(
            [
                new InputEvent(1, InputEventKind.Down, 10, 20),
                new InputEvent(2, InputEventKind.Move, 15, 25),
                new InputEvent(3, InputEventKind.Up, 15, 25),
                new InputEvent(3, InputEventKind.Back, 0, 0),
            ], script.Events);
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
}
