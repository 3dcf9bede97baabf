namespace SectorStrike.Replay;

using System.Globalization;
using System.Text.Json;
using SectorStrike.Engine.Input;

public enum InputEventKind { Down, Move, Up, Back, Key, Text, Backspace, Enter }

/// <param name="Key">The key of a <see cref="InputEventKind.Key"/> event.</param>
/// <param name="Text">The characters of a <see cref="InputEventKind.Text"/> event.</param>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, float X, float Y, InputKey Key = default, string Text = "");

/// <summary>
/// A script of input events, one JSON object per line:
/// <c>{"frame": 12, "pointer": "down", "x": 270, "y": 700}</c> (pointer down, move or up, pixels, y downward),
/// <c>{"frame": 40, "key": "back"}</c> (or "f1", "h", "backspace", "enter"), <c>{"frame": 41, "text": "12"}</c> (characters typed
/// into the focused text field), and from recordings <c>{"frame": 3, "dt": 0.0171}</c> for a frame's real length.
/// Frames count from 0.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// How far from the window's corner a pointer may lie, in pixels: a drag that leaves the
    /// window is still reported, but never further out than the largest window is wide.
    /// </summary>
    public const float CoordinateLimit = 2 * WindowLimits.MaxWindowSide;

    /// <summary>The longest frame a script may give, in seconds; the engine counts at most a third of a second of any frame.</summary>
    public const float MaxFrameLength = 60f;

    /// <summary>The last frame a script may name: over a year of play at 60 frames a second, and far from overflowing a frame count.</summary>
    public const long MaxFrame = int.MaxValue;

    public const string BackKeyName = "back";
    public const string BackspaceKeyName = "backspace";
    public const string EnterKeyName = "enter";
    /// <summary>The most characters one line may type: far more than a frame of typing.</summary>
    public const int MaxTextLength = 256;

    private static readonly Dictionary<string, InputKey> KeysByName = Enum.GetValues<InputKey>().ToDictionary(KeyName);

    private readonly List<InputEvent> _events;
    private readonly Dictionary<long, float> _frameLengths;
    private int _next;
    private bool _held;

    private InputScript(List<InputEvent> events, Dictionary<long, float> frameLengths)
    {
        _events = events;
        _frameLengths = frameLengths;
    }

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>The last frame any line names.</summary>
    public long LastFrame { get; private set; } = -1;

    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the input script: {e.Message}");
        }
        return Parse(lines, path);
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string source)
    {
        var events = new List<InputEvent>();
        var lengths = new Dictionary<long, float>();
        long lastFrame = -1;
        for (int i = 0; i < lines.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            long frame = ParseLine(lines[i], events, lengths, err => new InputScriptException($"{source}:{i + 1}: {err}"));
            if (frame < lastFrame) throw new InputScriptException($"{source}:{i + 1}: frame {frame} comes after frame {lastFrame}; lines must be in frame order");
            lastFrame = frame;
        }
        return new InputScript(events, lengths) { LastFrame = lastFrame };
    }

    /// <summary>How a script names <paramref name="key"/>: "f1", "h".</summary>
    public static string KeyName(InputKey key) => key.ToString().ToLowerInvariant();

    /// <summary>The real length of <paramref name="frame"/> if the script recorded one.</summary>
    public float? FrameLength(long frame) => _frameLengths.TryGetValue(frame, out float dt) ? dt : null;

    /// <summary>Feeds the events of <paramref name="frame"/> to the world's input, before that frame runs.</summary>
    public void Apply(long frame, InputState input)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            var position = new System.Numerics.Vector2(e.X, e.Y);
            switch (e.Kind)
            {
                case InputEventKind.Down: _held = true; input.SetPointer(position, true); break;
                case InputEventKind.Move: input.SetPointer(position, _held); break;
                case InputEventKind.Up: _held = false; input.SetPointer(position, false); break;
                case InputEventKind.Back: input.PressBack(); break;
                case InputEventKind.Key: input.PressKey(e.Key); break;
                case InputEventKind.Text: input.TypeText(e.Text); break;
                case InputEventKind.Backspace: input.PressBackspace(); break;
                case InputEventKind.Enter: input.PressEnter(); break;
            }
        }
    }

    private static long ParseLine(string line, List<InputEvent> events, Dictionary<long, float> lengths, Func<string, InputScriptException> error)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException e)
        {
            throw error($"not a JSON object: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw error("not a JSON object");
            long frame = -1;
            string? pointer = null, key = null, text = null;
            float? x = null, y = null, dt = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "frame":
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out frame) || frame < 0 || frame > MaxFrame)
                            throw error($"\"frame\" must be a whole number from 0 to {MaxFrame}, not {p.Value.GetRawText()}");
                        break;
                    case "pointer": pointer = Text(p, error); break;
                    case "key": key = Text(p, error); break;
                    case "text": text = TypedText(p, error); break;
                    case "x": x = Number(p, -CoordinateLimit, CoordinateLimit, error); break;
                    case "y": y = Number(p, -CoordinateLimit, CoordinateLimit, error); break;
                    case "dt": dt = FrameLengthOf(p, error); break;
                    default: throw error($"unknown field \"{p.Name}\"");
                }
            }
            if (frame < 0) throw error("\"frame\" is missing");
            if (dt is { } length) lengths[frame] = length;
            if ((pointer != null ? 1 : 0) + (key != null ? 1 : 0) + (text != null ? 1 : 0) > 1)
                throw error("a line is one \"pointer\", \"key\" or \"text\" event, not more");
            if (pointer != null)
            {
                var kind = pointer switch
                {
                    "down" => InputEventKind.Down,
                    "move" => InputEventKind.Move,
                    "up" => InputEventKind.Up,
                    _ => throw error($"\"pointer\" must be down, move or up, not \"{pointer}\""),
                };
                if (x == null || y == null) throw error($"a \"{pointer}\" event needs \"x\" and \"y\"");
                events.Add(new InputEvent(frame, kind, x.Value, y.Value));
            }
            else if (key != null)
            {
                if (key == BackKeyName) events.Add(new InputEvent(frame, InputEventKind.Back, 0f, 0f));
                else if (key == BackspaceKeyName) events.Add(new InputEvent(frame, InputEventKind.Backspace, 0f, 0f));
                else if (key == EnterKeyName) events.Add(new InputEvent(frame, InputEventKind.Enter, 0f, 0f));
                else if (KeysByName.TryGetValue(key, out var named)) events.Add(new InputEvent(frame, InputEventKind.Key, 0f, 0f, named));
                else throw error($"\"key\" must be {KnownKeys}, not \"{key}\"");
            }
            else if (text != null)
            {
                events.Add(new InputEvent(frame, InputEventKind.Text, 0f, 0f, Text: text));
            }
            else if (dt == null)
            {
                throw error("a line needs \"pointer\", \"key\", \"text\" or \"dt\"");
            }
            return frame;
        }
    }

    /// <summary>"back", "backspace", "enter", "f1" or "h".</summary>
    private static string KnownKeys
    {
        get
        {
            string[] names = [BackKeyName, BackspaceKeyName, EnterKeyName, .. KeysByName.Keys];
            return string.Join(", ", names[..^1].Select(Quoted)) + " or " + Quoted(names[^1]);
        }
    }

    private static string Quoted(string name) => $"\"{name}\"";

    private static string Text(JsonProperty p, Func<string, InputScriptException> error) =>
        p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw error($"\"{p.Name}\" must be a text, not {p.Value.GetRawText()}");

    // Control characters are the keys' business, not typing.
    private static string TypedText(JsonProperty p, Func<string, InputScriptException> error)
    {
        string text = Text(p, error);
        if (text.Length == 0 || text.Length > MaxTextLength || text.Any(char.IsControl))
            throw error($"\"text\" must be 1 to {MaxTextLength} characters without control characters, not {p.Value.GetRawText()}");
        return text;
    }

    private static float Number(JsonProperty p, float min, float max, Func<string, InputScriptException> error) =>
        // A number too large even for a double does not parse at all.
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double value) && value >= min && value <= max
            ? (float)value
            : throw error($"\"{p.Name}\" must be a number from {Invariant(min)} to {Invariant(max)}, not {p.Value.GetRawText()}");

    private static float FrameLengthOf(JsonProperty p, Func<string, InputScriptException> error) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double dt) && (float)dt > 0f && dt <= MaxFrameLength
            ? (float)dt
            : throw error($"\"dt\" must be a number of seconds above 0 and at most {Invariant(MaxFrameLength)}, not {p.Value.GetRawText()}");

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}

public sealed class InputScriptException(string message) : Exception(message);
