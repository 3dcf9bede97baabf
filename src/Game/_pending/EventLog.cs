// placeholder until its owner lands
using System.Text.Json;

namespace SectorStrike.Game;

/// <summary>
/// Appends each event as one JSON object on its own line, stamped with UTC time, to a file in the
/// given folder, which the constructor creates if needed.
/// </summary>
public sealed class EventLog
{
    public const string FileName = "events.jsonl";

    private readonly string _path;

    public EventLog(string folder)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
    }

    public void Append(string name, string? label, IReadOnlyDictionary<string, string>? values = null)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes the JSON into the buffer before the
        // newline is added. The file is then opened and receives the complete line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteString("name", name);
            if (label == null) json.WriteNull("label"); else json.WriteString("label", label);
            json.WriteStartObject("values");
            foreach (var (key, value) in values ?? new Dictionary<string, string>()) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        buffer.WriteTo(file);
    }
}
