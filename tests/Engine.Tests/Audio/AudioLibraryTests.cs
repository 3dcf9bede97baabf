/*
 * Checks how the audio library stores clips by resource path and which paths and clips are
 * refused. Lookups tolerate different ways of writing a path and a missing clip is only a warning,
 * while bad registrations and bad clips throw.
 */
namespace SectorStrike.Engine.Tests.Audio;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Core;

public sealed class AudioLibraryTests
{
    [Fact]
    public void Load_returns_the_clip_registered_at_a_resource_path()
    {
        var library = new AudioLibrary();
        var coin = AudioFixture.Clip("Coin", 0.2f);
        library.Register("Audio/SFX/Coin", coin);

        Assert.Same(coin, library.Load("Audio/SFX/Coin"));
        // Backslashes and a leading slash must lead to the same entry as the path it was
        // registered under.
        Assert.Same(coin, library.Load(@"Audio\SFX\Coin"));
        Assert.True(library.Contains("/Audio/SFX/Coin"));
    }

    [Fact]
    public void Missing_path_loads_null_and_warns_once()
    {
        var library = new AudioLibrary();
        using var log = Log.Capture();

        Assert.Null(library.Load("Audio/SFX/Nope"));
        // The second lookup returns null again but adds no log entry, so a sound requested every
        // frame cannot fill the log.
        Assert.Null(library.Load("Audio/SFX/Nope"));

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Audio/SFX/Nope", warning.Message);
    }

    [Fact]
    public void Registering_a_path_twice_or_an_empty_path_is_refused()
    {
        var library = new AudioLibrary();
        library.Register("Audio/SFX/Coin", AudioFixture.Clip("Coin", 0.2f));

        // The second clip has another name, so the refusal depends on the path alone.
        var twice = Assert.Throws<ArgumentException>(() => library.Register("Audio/SFX/Coin", AudioFixture.Clip("Other", 0.2f)));
        Assert.Contains("Audio/SFX/Coin", twice.Message);
        Assert.Throws<ArgumentException>(() => library.Register("  ", AudioFixture.Clip("Blank", 0.2f)));
    }

    [Theory]
    [InlineData("Coin", 10, 0, "sample rate")]
    [InlineData("Coin", 10, -8000, "sample rate")]
    [InlineData("Coin", -1, 44100, "samples")]
    [InlineData(" ", 10, 44100, "name")]
    public void Bad_clips_are_refused_naming_the_field(string name, int sampleCount, int sampleRate, string field)
    {
        // A count of -1 stands for a missing sample array, since a real array cannot have that
        // length.
        float[] samples = sampleCount < 0 ? null! : new float[sampleCount];

        // ThrowsAny also accepts exceptions derived from ArgumentException, so the test ties down
        // the field named in the message and not the exact type.
        var error = Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, samples, sampleRate));

        Assert.Contains(field, error.Message);
    }
}
