/*
 * Pins down what CommandLine.Parse makes of an argument list: the option values it returns and the
 * text of the CommandLineException it throws. No game is started; each test parses an array and
 * looks at the result, so tests share no state and can run in any order. CommandLineTests covers
 * the run, output and autoplay flags, and ChannelFlagTests the channel, ad, host and show flags.
 * The expected messages are what a player reads, so rewording one in the parser means changing it
 * here too.
 */
namespace SectorStrike.Tests;

using SectorStrike;
using SectorStrike.Game.Platform;

public sealed class CommandLineTests
{
    [Fact]
    public void FlagsAndValuesAreRead()
    {
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--headless", "--frames", "300", "--size", "720x1280"]);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(300, o.Frames);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.False(o.Help);
    }

    /// <summary>
    /// The first value is the start of the expected message and the rest are the arguments. A value
    /// beginning with "--" counts as missing, so "--data-dir --headless" needs a value, while "-3"
    /// is read as a value and refused as a number. "10x10" has the right form but is still refused.
    /// The large numbers guard against wrapping to 32 bits: 4294967297 is 2^32 + 1 and would turn
    /// into checkpoint 1, and 2147483648 is one above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--fly'", "--fly")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames wants a whole number above 0, not '-3'", "--frames", "-3")]
    [InlineData("--frames wants a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "540by960")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--data-dir wants a folder path, not ''", "--data-dir", "")]
    [InlineData("--test-config wants a file path, not ' '", "--test-config", " ")]
    [InlineData("--trace wants a file path, not ''", "--trace", "")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot wants a file name ending in .png, not 'shot.txt'", "--screenshot", "shot.txt")]
    [InlineData("--record-audio mixes a headless run; add --headless", "--record-audio", "mix.wav")]
    [InlineData("--record-audio wants a file name ending in .wav, not 'mix.mp3'", "--headless", "--record-audio", "mix.mp3")]
    [InlineData("--level wants a whole number from 1 to 2147483647, not '2147483648'", "--level", "2147483648")]
    [InlineData("--level wants a whole number from 1 to 2147483647, not '0'", "--level", "0")]
    [InlineData("--dump-level wants a whole number from 1 to 2147483647, not '99999999999'", "--dump-level", "99999999999")]
    [InlineData("--checkpoint wants a whole number from 1 to 2147483647, not '4294967297'", "--dump-level", "3", "--checkpoint", "4294967297")]
    [InlineData("--autoplay and --input don't go together", "--autoplay", "--input", "drag.jsonl")]
    [InlineData("--autoplay and --record don't go together", "--autoplay", "--record", "drag.jsonl")]
    [InlineData("--last-level needs --autoplay", "--headless", "--last-level", "10")]
    [InlineData("--level-time-limit needs --autoplay", "--level-time-limit", "180")]
    [InlineData("--level-time-limit wants a whole number above 0, not '0'", "--autoplay", "--level-time-limit", "0")]
    [InlineData("--levels needs --autoplay", "--headless", "--levels", "1-3")]
    [InlineData("--levels wants A-B with 1 <= A <= B, such as 1-300, not '5-2'", "--autoplay", "--levels", "5-2")]
    [InlineData("--levels wants A-B with 1 <= A <= B, such as 1-300, not '0-2'", "--autoplay", "--levels", "0-2")]
    [InlineData("--levels wants A-B with 1 <= A <= B, such as 1-300, not '7'", "--autoplay", "--levels", "7")]
    public void BadFlagsSayWhatIsWrong(string expected, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // Only the start is compared, so a message may go on after the part given here;
        // BadChannelFlagsSayWhatIsWrong compares the whole text.
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void AutoplayAndItsGoalAreRead()
    {
        // Both --last-level and --level-time-limit are refused without --autoplay, so the flag has
        // to be in this list.
        var o = CommandLine.Parse(["--headless", "--autoplay", "--level", "3", "--last-level", "12", "--level-time-limit", "180"]);
        Assert.Equal((true, 12, 180L), (o.Autoplay, o.LastLevel, o.LevelTimeLimit));
    }

    [Fact]
    public void ALevelRangeStartsAtItsFirstLevelAndEndsAfterItsLast()
    {
        var o = CommandLine.Parse(["--headless", "--autoplay", "--levels", "4-9"]);
        // One range fills two options: "4-9" gives Level 4 and LastLevel 9, and also turns on
        // ReportsLevels.
        Assert.Equal((4, 9, true), (o.Level, o.LastLevel, o.ReportsLevels));
    }

    [Fact]
    public void TheLargestLevelNumberIsTakenAsWritten()
    {
        var o = CommandLine.Parse(["--level", "2147483647", "--dump-level", "2147483647", "--checkpoint", "2147483647"]);
        // int.MaxValue itself is accepted; the refused cases above begin one higher, so together
        // they fix the upper bound as inclusive.
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (o.Level, o.DumpLevel, o.Checkpoint));
    }

    [Fact]
    public void UsageListsEveryFlag()
    {
        string usage = CommandLine.Usage();
        // The list names a selection of flags, so a new flag missing from the usage text is not
        // noticed until it is added here.
        foreach (var flag in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--size", "--help" })
            Assert.Contains(flag, usage);
    }
}

public sealed class ChannelFlagTests
{
    [Fact]
    public void ChannelFlagsAreReadAndDefaultToAPlainDesktopRun()
    {
        var plain = CommandLine.Parse([]);
        // These defaults describe a run with no flags, so changing one changes what a plain start
        // does.
        Assert.Equal(("desktop", false, AdMode.Ready, false, null), (plain.Channel, plain.Dev, plain.Ads, plain.LowDevice, plain.ShowAd));
        Assert.Empty(plain.HostAnswers);

        // --host may be repeated, and each use adds one key. "GetIsAVersion=" is valid and stores
        // an empty text, whereas an empty key, as in "=true", is refused below.
        var o = CommandLine.Parse(["--channel", "oppo", "--dev", "--ads", "hang", "--host", "ForceHideRVBtn=true",
            "--host", "GetIsAVersion=", "--low-device", "--show-ad", "revive_video"]);
        Assert.Equal(("oppo", true, AdMode.Hang, true, "revive_video"), (o.Channel, o.Dev, o.Ads, o.LowDevice, o.ShowAd));
        // The dictionaries are compared by their entries, so the order in which the answers were
        // given does not matter.
        Assert.Equal(new Dictionary<string, string> { ["ForceHideRVBtn"] = "true", ["GetIsAVersion"] = "" }, o.HostAnswers);
    }

    [Theory]
    [InlineData("blow-extreme")]
    [InlineData("explosion-chain")]
    public void ShowEffectNamesTheEffectPlayedAfterTheFirstSecond(string effect)
    {
        // Parsing no arguments first shows that the name comes from the flag and not from a
        // default.
        Assert.Null(CommandLine.Parse([]).ShowEffect);
        Assert.Equal(effect, CommandLine.Parse(["--show-effect", effect]).ShowEffect);
    }

    /// <summary>
    /// The same names appear in both --show-overlay messages in BadChannelFlagsSayWhatIsWrong, so a
    /// new overlay has to be added in three places in this class.
    /// </summary>
    [Theory]
    [InlineData("help")]
    [InlineData("paused")]
    [InlineData("revive")]
    [InlineData("fail")]
    [InlineData("success")]
    [InlineData("exit")]
    [InlineData("settings")]
    [InlineData("admin")]
    [InlineData("debug")]
    [InlineData("weapons")]
    [InlineData("weapon-progress")]
    [InlineData("weapon-got")]
    [InlineData("skins")]
    public void ShowOverlayNamesTheOverlayShownAtStart(string overlay)
    {
        Assert.Null(CommandLine.Parse([]).ShowOverlay);
        Assert.Equal(overlay, CommandLine.Parse(["--show-overlay", overlay]).ShowOverlay);
    }

    [Theory]
    [InlineData("combo")]
    [InlineData("checkpoint")]
    public void ShowHudNamesTheHudStateShownOnceTheLevelIsSetUp(string view)
    {
        Assert.Null(CommandLine.Parse([]).ShowHud);
        Assert.Equal(view, CommandLine.Parse(["--show-hud", view]).ShowHud);
    }

    /// <summary>
    /// Names are matched with their case, so 'Ready', 'Help' and 'Combo' are refused although their
    /// lower-case forms are valid. A flag and its value are separate arguments, which makes
    /// "--dev=true" one unknown flag. A repeated host key is an error even though --host itself may
    /// be repeated, so neither answer silently wins.
    /// </summary>
    [Theory]
    [InlineData("--channel needs a value (NAME)", "--channel")]
    [InlineData("--channel wants a name of letters and digits, such as oppo, not 'my channel'", "--channel", "my channel")]
    [InlineData("--ads wants ready, none, fail or hang, not 'slow'", "--ads", "slow")]
    [InlineData("--ads wants ready, none, fail or hang, not 'Ready'", "--ads", "Ready")]
    [InlineData("--host wants KEY=VALUE, such as ForceHideRVBtn=true, not 'ForceHideRVBtn'", "--host", "ForceHideRVBtn")]
    [InlineData("--host wants KEY=VALUE, such as ForceHideRVBtn=true, not '=true'", "--host", "=true")]
    [InlineData("--host gives 'GetIsAVersion' twice", "--host", "GetIsAVersion=true", "--host", "GetIsAVersion=false")]
    [InlineData("--show-ad wants a placement tag of letters, digits and _, such as revive_video, not 'a b'", "--show-ad", "a b")]
    [InlineData("--show-overlay wants one of help, paused, revive, fail, success, exit, settings, admin, debug, weapons, weapon-progress, weapon-got, skins, not 'Help'", "--show-overlay", "Help")]
    [InlineData("--show-overlay needs a value (help|paused|revive|fail|success|exit|settings|admin|debug|weapons|weapon-progress|weapon-got|skins)", "--show-overlay")]
    [InlineData("--show-hud wants combo or checkpoint, not 'Combo'", "--show-hud", "Combo")]
    [InlineData("--show-effect wants one of blow-low, blow-medium, blow-high, blow-extreme, coins, celebration, level-complete, upgrade, revive, explosion-chain, not 'blow'", "--show-effect", "blow")]
    [InlineData("unknown flag '--dev=true'", "--dev=true")]
    public void BadChannelFlagsSayWhatIsWrong(string expected, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // The whole message is compared, including the list of allowed values, so adding a value
        // to a flag changes the expected text here.
        Assert.Equal(expected, e.Message);
    }
}
