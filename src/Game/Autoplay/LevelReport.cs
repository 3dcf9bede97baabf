namespace SectorStrike.Game.Autoplay;

using System.Text.Json;

/// <summary>
/// One JSON line per level an autoplay run played, written when the next level is set up (so
/// the end chests' coins and the exit belong to the level that earned them) or when the run
/// stops, and a summary line at the end. Coins gained count what came in, not what the bot spent;
/// the weapon and upgrade levels are what the level ended with, so a long run shows the bot's spending.
/// </summary>
public sealed class LevelReport
{
    private readonly TextWriter _output;
    private Entry? _current;
    private int _levels, _won, _attempts, _revives;
    private long _coins, _frames;
    private double _seconds;
    private bool _closed;
    private int? _lastCoins;

    public LevelReport(TextWriter output) => _output = output;

    public int? lastLevelWritten { get; private set; }

    /// <summary>A level set up: the first attempt at a new level, or another attempt at the same one.</summary>
    public void SetUp(int level, float time, long frame)
    {
        if (_current is { } entry && entry.Level == level)
        {
            entry.Attempts++;
            return;
        }
        if (_current != null) Write(won: true, time, frame);
        _current = new Entry(level, time, frame);
    }

    /// <summary>The balance and coin multiplier of this frame.</summary>
    public void Observe(int coins, int multiplier)
    {
        if (_current != null)
        {
            if (_lastCoins is { } before && coins > before) _current.CoinsGained += coins - before;
            if (multiplier > _current.Multiplier) _current.Multiplier = multiplier;
        }
        _lastCoins = coins;
    }

    /// <summary>What the player carries this frame; a level's line keeps what it carried as it ended.</summary>
    public void Carries(string weapon, int attackLevel, int defenseLevel)
    {
        if (_current != null) (_current.Weapon, _current.Attack, _current.Defense) = (weapon, attackLevel, defenseLevel);
    }

    public void Revived()
    {
        if (_current != null) _current.Revives++;
    }

    /// <summary>The run stops: the level in play gets its line, won or not, then the summary follows.</summary>
    public void Close(bool won, float time, long frame)
    {
        if (_closed) return;
        _closed = true;
        if (_current != null) Write(won, time, frame);
        using var json = new Utf8JsonWriterOnText(_output);
        var w = json.Writer;
        w.WriteStartObject();
        w.WriteBoolean("summary", true);
        w.WriteNumber("levels", _levels);
        w.WriteNumber("won", _won);
        w.WriteNumber("attempts", _attempts);
        w.WriteNumber("revives", _revives);
        w.WriteNumber("coinsGained", _coins);
        w.WriteNumber("gameSeconds", Math.Round(_seconds, 2));
        w.WriteNumber("frames", _frames);
        w.WriteEndObject();
    }

    private void Write(bool won, float time, long frame)
    {
        var e = _current!;
        _current = null;
        _levels++;
        if (won) _won++;
        _attempts += e.Attempts;
        _revives += e.Revives;
        _coins += e.CoinsGained;
        _seconds += time - e.StartTime;
        _frames += frame - e.StartFrame;
        lastLevelWritten = e.Level;
        using var json = new Utf8JsonWriterOnText(_output);
        var w = json.Writer;
        w.WriteStartObject();
        w.WriteNumber("level", e.Level);
        w.WriteBoolean("won", won);
        w.WriteNumber("attempts", e.Attempts);
        w.WriteNumber("revives", e.Revives);
        w.WriteNumber("coinsGained", e.CoinsGained);
        w.WriteNumber("multiplier", e.Multiplier);
        w.WriteNumber("gameSeconds", Math.Round(time - e.StartTime, 2));
        w.WriteNumber("frames", frame - e.StartFrame);
        w.WriteString("weapon", e.Weapon);
        w.WriteNumber("attack", e.Attack);
        w.WriteNumber("defense", e.Defense);
        w.WriteEndObject();
    }

    private sealed class Entry(int level, float startTime, long startFrame)
    {
        public int Level { get; } = level;
        public long CoinsGained { get; set; }
        public float StartTime { get; } = startTime;
        public long StartFrame { get; } = startFrame;
        public int Attempts { get; set; } = 1;
        public int Revives { get; set; }
        public int Multiplier { get; set; } = 1;
        public string Weapon { get; set; } = "";
        public int Attack { get; set; } = 1;
        public int Defense { get; set; } = 1;
    }

    /// <summary>A JSON writer whose one object becomes one line of the text output.</summary>
    private sealed class Utf8JsonWriterOnText : IDisposable
    {
        private readonly TextWriter _output;
        private readonly MemoryStream _buffer = new();

        public Utf8JsonWriterOnText(TextWriter output)
        {
            _output = output;
            Writer = new Utf8JsonWriter(_buffer);
        }

        public Utf8JsonWriter Writer { get; }

        public void Dispose()
        {
            Writer.Flush();
            Writer.Dispose();
            _output.WriteLine(System.Text.Encoding.UTF8.GetString(_buffer.ToArray()));
            _output.Flush();
        }
    }
}
