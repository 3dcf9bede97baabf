namespace SectorStrike.Tests;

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

    [Theory]
    [InlineData("unknown flag '--fly'", "--fly")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames wants a whole number above 0, not '-3'", "--frames", "-3")]
    [InlineData("--frames wants a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "540by960")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    public void BadFlagsSayWhatIsWrong(string expected, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void UsageListsEveryFlag()
    {
        string usage = CommandLine.Usage();
        foreach (var flag in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--size", "--help" })
            Assert.Contains(flag, usage);
    }
}
