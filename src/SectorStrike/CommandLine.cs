/*
 * Turns the argument list into a LaunchOptions record by way of one table of flags, which also
 * supplies the help text. Parse finds each argument in the table, takes the next argument as its
 * value if the flag wants one, and replaces the options with the copy that the flag's Apply
 * returns. The small Parse helpers judge one value each. Rules between flags wait until the whole
 * list has been read, so they hold whatever order the flags came in. A broken rule ends parsing
 * with a CommandLineException.
 */
namespace SectorStrike;

using System.Globalization;
using SectorStrike.Game.Platform;
using SectorStrike.Replay;

/// <summary>Parses the flags; a bad flag is a <see cref="CommandLineException"/> with a one-line reason.</summary>
public static class CommandLine
{
    /// <summary>
    /// Value is the placeholder printed in the help, and it also steers the parsing: null marks a
    /// switch that takes no value, whose Apply is handed an empty string. Apply must return the
    /// options to carry on with, since the record it receives is not changed in place.
    /// </summary>
    private sealed record Flag(string Name, string? Value, string Description, Func<LaunchOptions, string, LaunchOptions> Apply);

    /// <summary>
    /// The order here is the order of the help. A flag given twice simply overwrites its earlier
    /// value, so --level 3 --level 5 starts at 5; --host is the exception and gathers its answers.
    /// --level and --levels both write Level, so the later of the two decides it.
    /// </summary>
    private static readonly Flag[] Flags =
    [
        new("--data-dir", "DIR", "folder for saved progress and logs (default: the user's data folder)",
            (o, v) => o with { DataDir = ParsePath(v, "--data-dir", "folder") }),
        new("--headless", null, "run without a window, in fixed 1/60 s frames",
            (o, _) => o with { Headless = true }),
        new("--frames", "N", "stop after N frames",
            (o, v) => o with { Frames = ParsePositive(v, "--frames") }),
        new("--screenshot", "FILE", "write the last frame to FILE (PNG; needs a window)",
            (o, v) => o with { Screenshot = ParsePngPath(v, "--screenshot") }),
        new("--loading-screenshot", "FILE", "write the start-up scene's last picture to FILE (PNG; needs a window), then play on",
            (o, v) => o with { LoadingScreenshot = ParsePngPath(v, "--loading-screenshot") }),
        new("--size", "WxH", "window size in pixels (default 540x960)",
            (o, v) => ParseSize(o, v)),
        new("--level", "N", "start at level N (instead of the saved level)",
            (o, v) => o with { Level = ParsePositiveInt(v, "--level") }),
        new("--test-config", "FILE", "use the test configuration FILE instead of content/test-configuration.json",
            (o, v) => o with { TestConfigFile = ParsePath(v, "--test-config", "file") }),
        new("--cohort", "TEXT", "the A/B cohort the publisher assigns (none by default)",
            (o, v) => o with { Cohort = v }),
        new("--input", "FILE", "replay the input script FILE (JSON lines; see README)",
            (o, v) => o with { InputScript = ParsePath(v, "--input", "file") }),
        new("--record", "FILE", "record this session's input to FILE, replayable with --input",
            (o, v) => o with { RecordFile = ParsePath(v, "--record", "file") }),
        new("--record-audio", "FILE", "mix the headless run's sound, in game time, into FILE (16-bit PCM WAV)",
            (o, v) => o with { RecordAudioFile = ParseWavPath(v) }),
        new("--trace", "FILE", "write one JSON line per frame with the game's state to FILE",
            (o, v) => o with { TraceFile = ParsePath(v, "--trace", "file") }),
        new("--channel", "NAME", "distribution channel the game runs in: sucai, common, vivo, oppo or another (default desktop)",
            (o, v) => o with { Channel = ParseChannel(v) }),
        new("--dev", null, "a development run (the channel treats it as a test build)",
            (o, _) => o with { Dev = true }),
        new("--ads", "MODE", "rewarded videos: ready (default), none (never ready), fail (never watched), hang (never end)",
            (o, v) => o with { Ads = ParseAdMode(v) }),
        new("--host", "KEY=VALUE", "answer of the host app's query KEY, e.g. ForceHideRVBtn=true (repeatable)",
            (o, v) => o with { HostAnswers = AddHostAnswer(o.HostAnswers, v) }),
        new("--low-device", null, "pose as an old phone system, so a fresh data folder counts as a low-end device",
            (o, _) => o with { LowDevice = true }),
        new("--show-ad", "TAG", "open the ad placement TAG through the game's ad adapter at start (a look at the overlays)",
            (o, v) => o with { ShowAd = ParseTag(v) }),
        new("--show-overlay", "help|paused|revive|fail|success|exit|settings|admin|debug|weapons|weapon-progress|weapon-got|skins", "show the help or the pause overlay, or open a screen or the debug panel, at start (a look at them)",
            (o, v) => o with { ShowOverlay = OverlayPreview.Names.Contains(v) ? v : throw new CommandLineException($"--show-overlay wants one of {string.Join(", ", OverlayPreview.Names)}, not '{v}'") }),
        new("--show-hud", "combo|checkpoint", "show the HUD mid-combo with the coin multiplier up, or the home screen's checkpoint notice, at start (a look at them)",
            (o, v) => o with { ShowHud = HudPreview.Names.Contains(v) ? v : throw new CommandLineException($"--show-hud wants combo or checkpoint, not '{v}'") }),
        new("--show-effect", "NAME", $"play the effect NAME by the player a second into play (a look at it): {string.Join(", ", EffectPreview.Names)}",
            (o, v) => o with { ShowEffect = EffectPreview.Names.Contains(v) ? v : throw new CommandLineException($"--show-effect wants one of {string.Join(", ", EffectPreview.Names)}, not '{v}'") }),
        new("--dump-level", "N", "build level N headless, print it as one JSON object and exit",
            (o, v) => o with { DumpLevel = ParsePositiveInt(v, "--dump-level") }),
        new("--ab", "A|B", "play the A variant (general paths) or the easy B variant",
            (o, v) => o with { Variant = v is "A" or "B" ? v : throw new CommandLineException($"--ab wants A or B, not '{v}'") }),
        new("--checkpoint", "K", "with --dump-level, build as a restart from checkpoint sector index K",
            (o, v) => o with { Checkpoint = ParsePositiveInt(v, "--checkpoint") }),
        new("--autoplay", null, "a simple bot plays: walks to the enemies, charges and dashes into them (a developer's and the soak's tool)",
            (o, _) => o with { Autoplay = true }),
        new("--last-level", "N", "with --autoplay, end the run once level N is won",
            (o, v) => o with { LastLevel = ParsePositiveInt(v, "--last-level") }),
        new("--levels", "A-B", "with --autoplay, play levels A to B (both ends included; a level counts once the next one starts) and print one JSON line per level and a summary",
            (o, v) => ParseLevelRange(o, v)),
        new("--level-time-limit", "S", "with --autoplay, end the run once a level has taken S seconds of game time without being won",
            (o, v) => o with { LevelTimeLimit = ParsePositive(v, "--level-time-limit") }),
        new("--overview", null, "look down the whole level from high above, without fog (a developer's view)",
            (o, _) => o with { Overview = true }),
        new("--crash-at-frame", "N", "throw an unhandled exception in frame N, to try the crash reporter (a developer's tool)",
            (o, v) => o with { CrashAtFrame = ParsePositive(v, "--crash-at-frame") }),
        new("--help", null, "show this help",
            (o, _) => o with { Help = true }),
    ];

    /// <summary>
    /// Returns the defaults for an empty list. --help only sets its property here, so the remaining
    /// arguments and the combination rules are still checked and can still throw.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The whole argument must match a name exactly, case included: --Level and --level=3
            // are both unknown, and so is a stray value that follows a switch.
            var flag = Array.Find(Flags, f => f.Name == arg) ?? throw new CommandLineException($"unknown flag '{arg}'");
            string value = "";
            if (flag.Value != null)
            {
                // A next argument that starts with two dashes counts as a missing value, so
                // --data-dir --headless fails instead of using a folder called --headless. A
                // single dash gets through: in --frames -5 the -5 is taken as the value and then
                // refused by ParsePositive.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{flag.Name} needs a value ({flag.Value})");
                // Steps past the value as well, or the next round of the loop would look it up as
                // a flag.
                value = args[++i];
            }
            options = flag.Apply(options, value);
        }
        // From here on the finished options are checked for flags that clash or need each other.
        // The first broken rule is the one reported, so the order of the checks decides which
        // message the user sees.
        if (options.Headless && options.Screenshot != null)
            throw new CommandLineException("--screenshot needs a window; drop --headless");
        if (options.Headless && options.LoadingScreenshot != null)
            throw new CommandLineException("--loading-screenshot needs a window; drop --headless");
        if (options.Headless && options.RecordFile != null)
            throw new CommandLineException("--record needs a window to play in; drop --headless");
        // The reverse of the checks above: this recording exists only for headless runs, so here
        // the missing --headless is the error.
        if (!options.Headless && options.RecordAudioFile != null)
            throw new CommandLineException("--record-audio mixes a headless run; add --headless");
        if (options.InputScript != null && options.RecordFile != null)
            throw new CommandLineException("--record and --input don't go together: a replay is already recorded");
        if (options.Autoplay && options.InputScript != null)
            throw new CommandLineException("--autoplay and --input don't go together: both would play");
        if (options.Autoplay && options.RecordFile != null)
            throw new CommandLineException("--autoplay and --record don't go together: the bot's run is replayed by running it again");
        // ReportsLevels is set only by ParseLevelRange, so it stands for --levels. This has to
        // come before the next check: --levels also fills LastLevel, and the user would otherwise
        // be told about --last-level, a flag they may not have typed.
        if (options.ReportsLevels && !options.Autoplay)
            throw new CommandLineException("--levels needs --autoplay");
        // When both flags are present without --autoplay, the message names --last-level alone.
        if (!options.Autoplay && (options.LastLevel != null || options.LevelTimeLimit != null))
            throw new CommandLineException($"{(options.LastLevel != null ? "--last-level" : "--level-time-limit")} needs --autoplay");
        if (options.Checkpoint != null && options.DumpLevel == null)
            throw new CommandLineException("--checkpoint needs --dump-level");
        return options;
    }

    /// <summary>
    /// Builds the text from the same table that Parse reads, so a flag added there shows up in the
    /// help without further work.
    /// </summary>
    public static string Usage()
    {
        var lines = new List<string> { "usage: SectorStrike [flags]", "" };
        foreach (var f in Flags)
        {
            // The left column is padded to 20 characters to line up the descriptions. Longer
            // entries are not cut: "--loading-screenshot FILE" has 25 and pushes its description
            // to the right.
            string left = f.Value == null ? f.Name : $"{f.Name} {f.Value}";
            lines.Add($"  {left,-20} {f.Description}");
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "+5", " 5" and "1,000" fail, as does a number too
    /// large for a long. "0" parses but is stopped by the test for n &gt; 0.
    /// </summary>
    private static long ParsePositive(string value, string flag) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
            ? n
            : throw new CommandLineException($"{flag} wants a whole number above 0, not '{value}'");

    /// <summary>
    /// Follows the rules of ParsePositive within the range of an int: 2147483647 passes, while
    /// 2147483648 fails to parse and gets the message that states the limit.
    /// </summary>
    private static int ParsePositiveInt(string value, string flag) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new CommandLineException($"{flag} wants a whole number from 1 to {int.MaxValue}, not '{value}'");

    /// <summary>
    /// Refuses only blank text and returns the rest untrimmed; whether the path exists is not
    /// looked at here. The kind only fills in the message.
    /// </summary>
    private static string ParsePath(string value, string flag, string kind) =>
        !string.IsNullOrWhiteSpace(value)
            ? value
            : throw new CommandLineException($"{flag} wants a {kind} path, not '{value}'");

    // The picture is written in the format its name ends in, and only PNG is promised.
    private static string ParsePngPath(string value, string flag) =>
        ParsePath(value, flag, "file").EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new CommandLineException($"{flag} wants a file name ending in .png, not '{value}'");

    /// <summary>
    /// ParsePath runs first, so a blank value gets the message about a path rather than the one
    /// about the ending. The ending may be in any case: Run.WAV passes, run.mp3 does not.
    /// </summary>
    private static string ParseWavPath(string value) =>
        ParsePath(value, "--record-audio", "file").EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new CommandLineException($"--record-audio wants a file name ending in .wav, not '{value}'");

    /// <summary>
    /// The length test is needed because All is true for an empty string. The name is not compared
    /// with a list, since the flag allows other channels than those its description names.
    /// </summary>
    private static string ParseChannel(string value) =>
        value.Length > 0 && value.All(char.IsAsciiLetterOrDigit)
            ? value
            : throw new CommandLineException($"--channel wants a name of letters and digits, such as oppo, not '{value}'");

    /// <summary>
    /// Only these exact lower-case words are accepted; "Ready" ends in the exception.
    /// </summary>
    private static AdMode ParseAdMode(string value) => value switch
    {
        "ready" => AdMode.Ready,
        "none" => AdMode.None,
        "fail" => AdMode.Fail,
        "hang" => AdMode.Hang,
        _ => throw new CommandLineException($"--ads wants ready, none, fail or hang, not '{value}'"),
    };

    /// <summary>
    /// Builds a new dictionary and leaves the given one alone, because that one belongs to the
    /// earlier options record.
    /// </summary>
    private static IReadOnlyDictionary<string, string> AddHostAnswer(IReadOnlyDictionary<string, string> answers, string value)
    {
        // Splits at the first equals sign only, so A=b=c gives the key A and the value b=c, and A=
        // gives A an empty value. An index of 0 means an empty key and -1 means no sign at all;
        // both are refused.
        int equals = value.IndexOf('=');
        if (equals <= 0)
            throw new CommandLineException($"--host wants KEY=VALUE, such as ForceHideRVBtn=true, not '{value}'");
        string key = value[..equals];
        // A repeated key is an error, unlike a repeated flag elsewhere. Keys that differ in case
        // count as different.
        if (answers.ContainsKey(key))
            throw new CommandLineException($"--host gives '{key}' twice");
        return new Dictionary<string, string>(answers, StringComparer.Ordinal) { [key] = value[(equals + 1)..] };
    }

    /// <summary>
    /// Allows the underscore on top of what ParseChannel takes, as tags such as revive_video
    /// contain it. Only the characters are checked, not whether such a placement exists.
    /// </summary>
    private static string ParseTag(string value) =>
        value.Length > 0 && value.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? value
            : throw new CommandLineException($"--show-ad wants a placement tag of letters, digits and _, such as revive_video, not '{value}'");

    /// <summary>
    /// One flag fills three properties: 1-300 starts at level 1, ends the run once level 300 is won
    /// and turns on the report per level.
    /// </summary>
    private static LaunchOptions ParseLevelRange(LaunchOptions options, string value)
    {
        var parts = value.Split('-');
        // Exactly two parts are required, so "5" and "1-2-3" both fall through to the exception.
        // With first above 0, last >= first keeps last positive too, and 7-7 is a valid range of
        // one level.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first) && first > 0
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int last) && last >= first)
            return options with { Level = first, LastLevel = last, ReportsLevels = true };
        throw new CommandLineException($"--levels wants A-B with 1 <= A <= B, such as 1-300, not '{value}'");
    }

    private static LaunchOptions ParseSize(LaunchOptions options, string value)
    {
        // Either case of the letter separates the sides, so 540X960 works. Both limits are
        // inclusive and apply to each side alone; "x960" fails because its first part is empty.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= WindowLimits.MinWindowSide and <= WindowLimits.MaxWindowSide
            && h is >= WindowLimits.MinWindowSide and <= WindowLimits.MaxWindowSide)
            return options with { Width = w, Height = h };
        throw new CommandLineException(
            $"--size wants WIDTHxHEIGHT between {WindowLimits.MinWindowSide} and {WindowLimits.MaxWindowSide}, such as 540x960, not '{value}'");
    }
}

/// <summary>
/// Carries nothing but the message, so whoever throws it must name the flag and the value it wants
/// in that one line.
/// </summary>
public sealed class CommandLineException(string message) : Exception(message);
