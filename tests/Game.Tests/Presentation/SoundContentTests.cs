/*
 * Checks the sound recipes and the music as loaded from the resolved content folder, and the music
 * parser against small JSON texts written in the tests. The shipped assets are rendered to samples
 * and measured for peak, loudness and length. The parser tests feed UTF-8 bytes to MusicFile.Asset
 * and compare the notes, or the exact error text, that come back.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Text;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Engine.Tests.Audio;
using SectorStrike.Game.Content;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;

public sealed class SoundContentTests
{
    [Fact]
    public void EveryShippedSoundIsHeardAndReachesItsPeakWithoutClipping()
    {
        var recipes = SoundRecipeFile.Folder.LoadAll(ContentFolder.Resolve());

        Assert.All(recipes, recipe =>
        {
            var samples = RenderedClips.Of(recipe).Samples;
            Assert.All(samples, s => Assert.True(float.IsFinite(s)));
            Assert.Equal(recipe.Peak, samples.Max(MathF.Abs), 4);
            // The RMS floor scales with the recipe's own peak: a peak of 0.8 needs an RMS above
            // 0.02, so a lone click in a silent clip does not pass.
            Assert.True(Signal.Rms(samples, 0, samples.Length) > recipe.Peak / 40f, $"{recipe.Name} is hardly heard");
        });
    }

    [Fact]
    public void TheMusicLoopsItsBarsAtItsTempo()
    {
        var music = MusicFile.Asset.LoadShipped(ContentFolder.Resolve());

        var clip = RenderedClips.Of(music);

        Assert.Equal(AudioSources.MusicName, music.Name);
        // Steps become beats and then seconds: 128 steps at tempo 120 with 4 steps per beat make
        // 16 s.
        Assert.Equal(music.Steps * 60f / music.Tempo / music.StepsPerBeat, clip.Length, 3);
        Assert.InRange(clip.Length, 10f, 40f);
        Assert.All(music.Tracks, t => Assert.NotEmpty(t.Notes));
    }

    /// <summary>
    /// Track and bar indexes in the message count from zero, but the step counts from one: H4 is
    /// the third entry, so it is step 3.
    /// </summary>
    [Theory]
    [InlineData("\"x . . .\"", "tracks[0].bars[0]", "has 4 steps, not the 8 of a bar")]
    [InlineData("\"x . H4 . x . . .\"", "tracks[0].bars[0]", "step 3 \"H4\" is no note name, x, - or .")]
    public void ABadBarNamesItsTrackBarAndStep(string bar, string field, string reason)
    {
        string json = $$$"""
            {"name": "bgm", "tempo": 120, "stepsPerBar": 8, "bars": 2, "tracks": [
              {"name": "kick", "instrument": {"waveform": "Sine", "frequency": 100, "envelope": {}}, "bars": [{{{bar}}}]}]}
            """;

        var error = Assert.Throws<ContentException>(() => MusicFile.Asset.Parse("music.json", Encoding.UTF8.GetBytes(json)));

        Assert.Equal($"music.json: field \"{field}\": {reason}", error.Message);
    }

    [Fact]
    public void ANoteHeldOverStepsLastsThemAndATrackRepeatsItsBars()
    {
        string json = """
            {"name": "bgm", "tempo": 120, "stepsPerBar": 4, "bars": 3, "tracks": [
              {"name": "bass", "instrument": {"waveform": "Saw", "frequency": 110, "envelope": {}}, "bars": ["A2 - x .", "C3 . - -"]}]}
            """;

        var music = MusicFile.Asset.Parse("music.json", Encoding.UTF8.GetBytes(json));

        // Three bars are asked for and two are written, so bar 0 plays again from step 8. A dash
        // lengthens a sounding note, but after a rest it adds nothing, which leaves C3 one step
        // long.
        var notes = Assert.Single(music.Tracks).Notes.Select(n => (n.Step, n.Steps, MathF.Round(n.Frequency))).ToList();
        Assert.Equal([(0, 2, 110f), (2, 1, 110f), (4, 1, 131f), (8, 2, 110f), (10, 1, 110f)], notes);
    }

    [Fact]
    public void ASceneThatNamesASoundNoRecipeMakesIsRefused()
    {
        var library = SoundLibrary.Load(ContentFolder.Resolve());

        Assert.Equal("content/sounds: no sound recipe is named \"kazoo\"", Assert.Throws<ContentException>(() => SoundLibrary.Sound(library, "kazoo")).Message);
        Assert.Equal("content/sounds: no sound recipe is named \"kazoo-1\" or another variant of \"kazoo\"",
            Assert.Throws<ContentException>(() => SoundLibrary.Variants(library, "kazoo")).Message);
    }
}
