/*
 * Checks a music loop read from JSON and turns its written steps into timed notes.
 * MusicFile.ToAsset checks the loop-wide numbers first, because TrackFile.ToTrack then relies on
 * them to measure bars and the loop's length. ToTrack joins a track's bars into one list of steps,
 * reads that list round and round until the loop is full, and records each note's start step,
 * length and frequency.
 */
namespace SectorStrike.Game.Presentation;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Game.Content;

/// <summary>
/// The background music loop as content/music.json writes it: tracks of bars, each bar a line of
/// steps. A step is a note name ("C4", "F#3", "Bb2"), "x" for the instrument's own pitch, "-" to
/// hold the note before, or "." for silence. A track with fewer bars than the loop repeats them.
/// </summary>
public sealed class MusicFile : IAssetFile<MusicPattern>
{
    public static readonly AssetFile<MusicFile, MusicPattern> Asset = new("music.json", MusicFileJsonContext.Default);

    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public float Tempo { get; set; }
    public int StepsPerBeat { get; set; } = 4;
    public int StepsPerBar { get; set; } = 16;
    [JsonRequired] public int Bars { get; set; }
    public float Peak { get; set; } = 0.5f;
    [JsonRequired] public TrackFile[] Tracks { get; set; } = [];

    public MusicPattern ToAsset(ContentCheck check)
    {
        string name = check.NotBlank("name", Name);
        check.Within("tempo", Tempo, 30f, 300f);
        check.Within("stepsPerBeat", StepsPerBeat, 1, 16);
        check.Within("stepsPerBar", StepsPerBar, 1, 64);
        check.Within("bars", Bars, 1, 64);
        if (Tracks.Length == 0) throw check.Fail("tracks", "the music needs at least one track");
        var tracks = new MusicTrack[Tracks.Length];
        for (int i = 0; i < tracks.Length; i++) tracks[i] = Tracks[i].ToTrack(check.In($"tracks[{i}]"), StepsPerBar, Bars);
        return new MusicPattern(name, Tempo, StepsPerBeat, StepsPerBar * Bars, check.Within("peak", Peak, 0.01f, 1f), tracks);
    }
}

public sealed class TrackFile
{
    [JsonRequired] public string Name { get; set; } = "";
    [JsonRequired] public VoiceFile Instrument { get; set; } = new();
    [JsonRequired] public string[] Bars { get; set; } = [];

    public MusicTrack ToTrack(ContentCheck check, int stepsPerBar, int loopBars)
    {
        check.NotBlank("name", Name);
        if (Bars.Length == 0) throw check.Fail("bars", "a track needs at least one bar");
        if (Bars.Length > loopBars) throw check.Fail("bars", $"has {Bars.Length} bars, more than the loop's {loopBars}");
        var instrument = Instrument.ToLayer(check.In("instrument"), 0f, 1f);
        var steps = new List<string>();
        for (int b = 0; b < Bars.Length; b++)
        {
            var tokens = Bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Exact bar lengths keep the list a whole number of bars, which is what lets the error
            // below work out the bar from a step's position.
            if (tokens.Length != stepsPerBar) throw check.Fail($"bars[{b}]", $"has {tokens.Length} steps, not the {stepsPerBar} of a bar");
            steps.AddRange(tokens);
        }
        var notes = new List<MusicNote>();
        int total = stepsPerBar * loopBars;
        for (int s = 0; s < total; s++)
        {
            // Wraps a short track: with 2 bars of 16 steps in an 8-bar loop, step 40 reads 40 % 32
            // = 8.
            int at = s % steps.Count;
            string token = steps[at];
            // A hold was already counted by the note before it. One that follows a silence or
            // opens the loop adds nothing and stays silent.
            if (token is "." or "-") continue;
            float frequency = token == "x" ? instrument.Frequency
                : NoteNames.Frequency(token) ?? throw check.Fail($"bars[{at / stepsPerBar}]", $"step {at % stepsPerBar + 1} \"{token}\" is no note name, x, - or .");
            // Counts the note's own step plus the holds after it, so "C4 - - ." lasts 3 steps. A
            // hold may run across bars and into the track's next repeat, but it stops at the end
            // of the loop and does not wrap to its start.
            int held = 1;
            while (s + held < total && steps[(s + held) % steps.Count] == "-") held++;
            notes.Add(new MusicNote(s, held, frequency));
        }
        return new MusicTrack(instrument, notes);
    }
}

[JsonSerializable(typeof(MusicFile))]
internal sealed partial class MusicFileJsonContext : JsonSerializerContext;
