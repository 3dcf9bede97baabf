namespace SectorStrike.Game.Platform;

using System.Buffers;
using System.Text.Json;
using SectorStrike.Engine.Core;

/// <summary>
/// Appends events to events.jsonl in the data folder, one JSON object per line:
/// {"time": ISO-8601 UTC, "name": ..., "label": ..., "values": {...}}. A failure to write is
/// logged and the event dropped; play never sees it.
/// </summary>
public sealed class EventLog
{
    public const string FileName = "events.jsonl";

    private readonly TimeProvider _time;

    public EventLog(string folder, TimeProvider? time = null)
    {
        FilePath = Path.Combine(folder, FileName);
        _time = time ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public void Append(string name, string? label, IReadOnlyDictionary<string, EventValue>? values = null)
    {
        byte[] line = Encode(name, label, values);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Opened per line: every event is in the file before play goes on, and a moved or
            // deleted file is simply started again.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"EventLog: could not write event \"{name}\" to {FilePath}: {e.Message}");
        }
    }

    private byte[] Encode(string name, string? label, IReadOnlyDictionary<string, EventValue>? values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"));
            writer.WriteString("name", name);
            writer.WriteString("label", label);
            writer.WriteStartObject("values");
            if (values != null)
            {
                foreach (var (key, value) in values)
                {
                    writer.WritePropertyName(key);
                    value.WriteTo(writer);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
