/*
 * Checks the event log, a text file that gains one JSON object per line for each Append. The tests
 * read the file back through JsonDocument, so escaping and number format are judged by a real
 * parser and not by comparing strings. They also cover a second instance on the same folder and a
 * folder path that cannot be used.
 */
namespace SectorStrike.Game.Tests.Platform;

using System.Text.Json;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public class EventLogTests
{
    [Fact]
    public void Each_event_is_one_line_of_json_with_time_name_label_and_values()
    {
        using var folder = new TempFolder();
        // This clock moves only through Advance, so the written times can be compared exactly.
        var time = new ManualTimeProvider();
        var log = new EventLog(folder.Path, time);

        log.Append("game_started", "12");
        time.Advance(1.25);
        // The note holds a real line break, which must be escaped in the file; written raw, it
        // would split the event and break the count of two lines below.
        log.Append("game_finished", "关卡 12", new Dictionary<string, EventValue>
        {
            ["levelComplete"] = true, ["score"] = 0.1f, ["tries"] = 3, ["note"] = "a \"quoted\"\nline",
        });

        string text = File.ReadAllText(folder.File(EventLog.FileName));
        Assert.EndsWith("\n", text);
        // The closing newline is trimmed first, as Split would otherwise return an empty third
        // element.
        string[] lines = text.TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);

        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(["time", "name", "label", "values"], first.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(time.Start, DateTimeOffset.Parse(first.RootElement.GetProperty("time").GetString()!));
        Assert.Equal("game_started", first.RootElement.GetProperty("name").GetString());
        Assert.Empty(first.RootElement.GetProperty("values").EnumerateObject());

        using var second = JsonDocument.Parse(lines[1]);
        var root = second.RootElement;
        Assert.Equal(time.Start.AddSeconds(1.25), DateTimeOffset.Parse(root.GetProperty("time").GetString()!));
        Assert.Equal("关卡 12", root.GetProperty("label").GetString());
        var values = root.GetProperty("values");
        Assert.True(values.GetProperty("levelComplete").GetBoolean());
        // The raw text shows that the float keeps its short form; widened to double, 0.1f would be
        // written as 0.10000000149011612.
        Assert.Equal("0.1", values.GetProperty("score").GetRawText());
        Assert.Equal(3, values.GetProperty("tries").GetInt32());
        Assert.Equal("a \"quoted\"\nline", values.GetProperty("note").GetString());
    }

    [Fact]
    public void Numbers_json_cannot_hold_still_leave_a_valid_line()
    {
        using var folder = new TempFolder();
        var log = new EventLog(folder.Path);

        // JSON has no literal for NaN or infinity, so a bare one would make the Parse below throw.
        // The NaN is expected as a string instead.
        log.Append("odd", "", new Dictionary<string, EventValue> { ["nan"] = float.NaN, ["inf"] = double.PositiveInfinity });

        using var line = JsonDocument.Parse(File.ReadAllText(folder.File(EventLog.FileName)));
        Assert.Equal(JsonValueKind.String, line.RootElement.GetProperty("values").GetProperty("nan").ValueKind);
    }

    [Fact]
    public void Appends_to_what_an_earlier_run_wrote()
    {
        using var folder = new TempFolder();
        // Two instances stand for two runs; if opening or appending truncated the file, only
        // "second" would be left.
        new EventLog(folder.Path).Append("first", "");
        new EventLog(folder.Path).Append("second", "");

        var names = File.ReadAllLines(folder.File(EventLog.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(["first", "second"], names);
    }

    [Fact]
    public void A_write_failure_is_logged_not_thrown()
    {
        using var folder = new TempFolder();
        string notAFolder = folder.File("file-in-the-way");
        // A plain file where the log expects its folder makes the write fail whatever rights the
        // user has.
        File.WriteAllText(notAFolder, "");
        var log = new EventLog(notAFolder);

        using var capture = Log.Capture();
        log.Append("game_started", "1");

        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("game_started") && e.Message.Contains(notAFolder));
    }
}
