/*
 * Keeps one file open for a run and adds a line of JSON to it at each call of Write, with numbers
 * rounded to five places. The stream and the JSON writer over it are shared by all calls, so each
 * line must be flushed and ended before the next begins.
 */
namespace SectorStrike.Replay;

using System.Text.Json;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Debug;
using SectorStrike.Game.Platform;

/// <summary>Writes one JSON object per frame: frame, game time, time scale, the game's fields, then a checksum of every pose.</summary>
public sealed class TraceWriter : IDisposable
{
    private readonly FileStream _stream;
    private readonly Utf8JsonWriter _json;

    public TraceWriter(string path)
    {
        // GetFullPath gives a bare file name a folder too, so there is a path to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _json = new Utf8JsonWriter(_stream);
    }

    public void Write(long frame, World world)
    {
        // A writer takes only one root object, so it is reset before each line.
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteNumber("frame", frame);
        _json.WriteNumber("time", Math.Round(world.Time.TimeAsDouble, 5));
        _json.WriteNumber("timeScale", Math.Round(world.Time.TimeScale, 5));
        world.GetService<ITraceSource>()?.WriteTraceFields(_json);
        world.GetService<DesktopChannelService>()?.WriteAdsTrace(_json);
        _json.WriteString("poses", PoseChecksum.Of(world).ToString("x16"));
        _json.WriteEndObject();
        // The newline goes straight to the stream, so the buffered JSON must get there first.
        _json.Flush();
        _stream.WriteByte((byte)'\n');
    }

    public void Dispose()
    {
        _json.Dispose();
        _stream.Dispose();
    }
}
