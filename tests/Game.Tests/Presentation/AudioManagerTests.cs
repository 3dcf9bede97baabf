/*
 * Checks the game's audio manager through two kinds of evidence: the play records kept by a
 * recording device, and, where a PcmBuffer is passed in, the samples actually mixed. A test starts
 * a whole game, calls play methods on the manager, and reads the newest record through LastPlay,
 * which therefore has to be called before anything else plays. Tests that listen to the mix step
 * time first and then fetch it through MixNow. Music starts with the game, so tests measuring a
 * single effect stop it beforehand.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tests.Audio;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.Flow;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Samples per second, so Rate / 2 and Rate / 4 below are windows of half and a quarter of a
    /// second.
    /// </summary>
    private const int Rate = Synthesizer.SampleRate;

    private static AudioManager Audio(GameFixture game) => game.Director.audioManager!;

    private static RecordingAudioDevice Device(GameFixture game) => game.Host.Audio;

    private static AudioPlayRecord LastPlay(GameFixture game) => Device(game).Plays[^1];

    private static List<AudioSource> EverySource(World world)
    {
        var all = new List<AudioSource>();
        foreach (var go in world.Objects) go.GetComponents(all);
        return all;
    }

    /// <summary>The mix so far, up to this moment of the run.</summary>
    private static IReadOnlyList<float> MixNow(GameFixture game, PcmBuffer mix)
    {
        // Mixing has to catch up with the stepped time before the samples are read. Callers also
        // use the resulting Count as the start index of a later listening window.
        Device(game).MixUntilNow();
        return mix.Samples;
    }

    private static AudioClip Tone(float hertz)
    {
        // One second of sine at half amplitude; a 440 Hz tone therefore completes 440 cycles in
        // the array.
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / Rate);
        return new AudioClip("tone", samples, Rate);
    }

    [Fact]
    public void AFirstStartWithoutTheKeyPlaysTheMusicAndTheEffects()
    {
        var mix = new PcmBuffer();
        using var game = new GameFixture(audioMix: mix);

        Assert.False(game.Store.HasKey("SoundOff"));
        Assert.True(Audio(game).soundOn);
        // Asserts that the music was started exactly once and returns that record for the checks
        // below.
        var music = Assert.Single(Device(game).Plays, p => p.ClipName == AudioSources.MusicName);
        Assert.True(music.Loop);
        Assert.Equal(1f, Device(game).VolumeOf(music.Handle));

        game.Seconds(0.5f);
        // The threshold only separates sound from silence; it says nothing about the right
        // loudness.
        Assert.True(Signal.Rms(MixNow(game, mix), 0, Rate / 2) > 0.01f, "the music is not heard");
        Audio(game).PlayButton(0);
        Assert.Equal(("button", 1f), (LastPlay(game).ClipName, LastPlay(game).Volume));
    }

    [Fact]
    public void SwitchingSoundOffWritesOneAndMutesEverySourceAtOnceMusicIncluded()
    {
        var mix = new PcmBuffer();
        using var game = new GameFixture(audioMix: mix);
        game.Seconds(0.25f);
        // Started before the switch, so the test covers an effect that is already playing as well
        // as the music.
        Audio(game).PlayBigExplosion(0);
        int music = Device(game).Plays.Single(p => p.ClipName == AudioSources.MusicName).Handle;
        int explosion = LastPlay(game).Handle;

        Audio(game).soundOn = false;

        // A second store opened on the same folder shows that the value reached the disk, not just
        // the game's own store.
        Assert.Equal(1, new FileSettingsStore(game.Store.Folder).GetInt("SoundOff"));
        Assert.False(Audio(game).soundOn);
        Assert.All(EverySource(game.World), s => Assert.True(s.Mute, $"{s.GameObject.Name} is not muted"));
        Assert.Equal(0f, Device(game).VolumeOf(music));
        Assert.Equal(0f, Device(game).VolumeOf(explosion));
        // Marks where silence must begin. The button and battlecry played next fall inside the
        // window from this index to the end of the mix.
        int switchedOff = MixNow(game, mix).Count;
        Audio(game).PlayButton(0);
        Audio(game).PlayBattlecry();
        game.Seconds(0.5f);
        var heard = MixNow(game, mix);
        Assert.Equal(0f, Signal.Rms(heard, switchedOff, heard.Count - switchedOff));

        Audio(game).soundOn = true;

        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, new FileSettingsStore(game.Store.Folder).GetInt("SoundOff", -1));
        // The handle is the one from before the switch, so the same playback must get its volume
        // back rather than a new one being started.
        Assert.Equal(1f, Device(game).VolumeOf(music));
    }

    [Fact]
    public void ASavedSwitchSilencesTheRunFromItsFirstSample()
    {
        var mix = new PcmBuffer();
        // The setting is stored as part of building the game, so the manager meets it at startup
        // and not as a later change.
        using var game = new GameFixture(storedSettings: s => s.SetInt("SoundOff", 1), audioMix: mix);

        Audio(game).PlayButton(0);
        Audio(game).PlayThunder(0);
        game.Seconds(1f);

        Assert.False(Audio(game).soundOn);
        // The music is still started while sound is off. Silence comes from muting, which is what
        // lets it be heard once sound is switched on.
        Assert.Contains(Device(game).Plays, p => p.ClipName == AudioSources.MusicName);
        var heard = MixNow(game, mix);
        Assert.True(heard.Count >= Rate);
        Assert.Equal(0f, Signal.Rms(heard, 0, heard.Count));
    }

    /// <summary>
    /// A semitone multiplies the frequency by the twelfth root of two, so level 7 turns 440 Hz into
    /// 440 × 2^(7/12) ≈ 659.26 Hz, and 12 levels double or halve it.
    /// </summary>
    [Theory]
    [InlineData(0, 440f)]
    [InlineData(12, 880f)]
    [InlineData(-12, 220f)]
    [InlineData(7, 659.26f)]
    public void APitchLevelMovesTheButtonByThatManySemitones(int level, float heard)
    {
        var mix = new PcmBuffer();
        using var game = new GameFixture(audioMix: mix);
        var audio = Audio(game);
        // With the music stopped and a pure tone in place of the button clip, the measured window
        // holds a single frequency.
        audio.bgmAS!.Stop();
        audio.buttonAS!.Clip = Tone(440f);
        int from = MixNow(game, mix).Count;

        audio.PlayButton(level);
        game.Seconds(0.3f);

        Assert.Equal(MathF.Pow(1.0594631f, level), LastPlay(game).Pitch, 5);
        // The 2 % tolerance is narrower than a semitone step of about 6 %, so a level that is off
        // by one fails. The quarter-second window fits inside the 0.3 s stepped, even at level 12,
        // where the one-second tone lasts only half a second.
        Assert.InRange(Signal.Frequency(MixNow(game, mix), from, Rate / 4, Rate), heard * 0.98f, heard * 1.02f);
    }

    [Fact]
    public void TwoImpactsInOneFrameRestartTheImpactSource()
    {
        var mix = new PcmBuffer();
        using var game = new GameFixture(audioMix: mix);
        var audio = Audio(game);
        audio.bgmAS!.Stop();

        audio.PlayImpact(0);
        int first = LastPlay(game).Handle;
        // No frame runs between the two calls, so both records must carry the same Frame, and the
        // second play has to cut off the first.
        audio.PlayImpact(0);
        int second = LastPlay(game).Handle;
        game.Seconds(0.5f);

        var impacts = Device(game).Plays.Where(p => p.ClipName == "impact").ToList();
        Assert.Equal(2, impacts.Count);
        Assert.Equal(impacts[0].Frame, impacts[1].Frame);
        Assert.False(Device(game).IsPlaying(first));
        // One impact is heard, not two on top of each other.
        float loudest = MixNow(game, mix).Max(MathF.Abs);
        // Two identical impacts summed would peak at twice the clip's own maximum, so matching a
        // single peak proves that only one is heard.
        Assert.Equal(audio.impactAS!.Clip!.Samples.Max(MathF.Abs), loudest, 2);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void WithTwoBattleCriesTheyAlternateAtARandomPitch()
    {
        using var game = new GameFixture();
        var audio = Audio(game);
        // With just two clips, a rule against immediate repeats forces strict alternation, which
        // makes the neighbour comparison below a full check.
        audio.SetBattlecryClips([new AudioClip("cry a", new float[100]), new AudioClip("cry b", new float[100])]);

        for (int i = 0; i < 12; i++) audio.PlayBattlecry();

        var cries = Device(game).Plays.Where(p => p.ClipName.StartsWith("cry", StringComparison.Ordinal)).ToList();
        Assert.Equal(12, cries.Count);
        for (int i = 1; i < cries.Count; i++) Assert.NotEqual(cries[i - 1].ClipName, cries[i].ClipName);
        Assert.All(cries, c => Assert.InRange(c.Pitch, 0.96f, 1.04f));
        Assert.True(cries.Select(c => c.Pitch).Distinct().Count() > 1, "the pitch never varied");
    }

    [Fact]
    public void TheSkinsBattleCriesAreHandedOverAtStart()
    {
        // SetBattlecryClips is not called here, so the clips heard must have been set while the
        // game started.
        using var game = new GameFixture();

        for (int i = 0; i < 9; i++) Audio(game).PlayBattlecry();

        var cries = Device(game).Plays.Select(p => p.ClipName).Where(n => n.StartsWith("battlecry", StringComparison.Ordinal)).ToList();
        Assert.Equal(["battlecry-1", "battlecry-2", "battlecry-3"], cries.Distinct().Order());
        for (int i = 1; i < cries.Count; i++) Assert.NotEqual(cries[i - 1], cries[i]);
    }

    /// <summary>
    /// Pairs an effect type with the start of its clip name. Whoosh ends in a dash because its
    /// clips are numbered variants, such as whoosh-1.
    /// </summary>
    public static TheoryData<SoundEffectType, string> Effects => new()
    {
        { SoundEffectType.Whoosh, "whoosh-" },
        { SoundEffectType.Impact, "impact" },
        { SoundEffectType.Spark, "spark" },
        { SoundEffectType.SmallExplosion, "small-explosion" },
        { SoundEffectType.MediumExplosion, "medium-explosion" },
        { SoundEffectType.BigExplosion, "big-explosion" },
        { SoundEffectType.EnergyExplosion, "energy-explosion" },
        { SoundEffectType.Thunder, "thunder" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachSoundEffectTypePlaysItsClipAtThePitchLevel(SoundEffectType type, string clip)
    {
        using var game = new GameFixture();

        Audio(game).PlaySoundEffect(type, 5);

        Assert.StartsWith(clip, LastPlay(game).ClipName, StringComparison.Ordinal);
        // Level 5 gives a pitch of about 1.335, far enough from 1 to show that the level was
        // passed on.
        Assert.Equal(MathF.Pow(AudioSourceHelper.Scale, 5), LastPlay(game).Pitch, 5);
    }

    [Fact]
    public void AnUnknownSoundEffectTypePlaysNothing()
    {
        using var game = new GameFixture();
        int before = Device(game).Plays.Count;

        // C# allows the cast of any integer to an enum, so the manager has to cope with such a
        // value at run time.
        Audio(game).PlaySoundEffect((SoundEffectType)99, 0);

        Assert.Equal(before, Device(game).Plays.Count);
    }

    [Theory]
    [InlineData("whoosh")]
    [InlineData("pop")]
    [InlineData("slash")]
    public void AFamilyPlaysEveryOneOfItsVariantsInTime(string family)
    {
        using var game = new GameFixture();
        var audio = Audio(game);
        // A new family needs its own arm here; otherwise it falls through to slash and the name
        // check below fails.
        Action<int> play = family switch { "whoosh" => audio.PlayWhoosh, "pop" => audio.PlayPop, _ => audio.PlaySlash };

        // Forty plays give the choice of variants ample room to reach all three; the order they
        // come in is not checked.
        for (int i = 0; i < 40; i++) play(0);

        var played = Device(game).Plays.Select(p => p.ClipName).Where(n => n.StartsWith(family + "-", StringComparison.Ordinal)).Distinct().Order();
        Assert.Equal([$"{family}-1", $"{family}-2", $"{family}-3"], played);
    }

    [Fact]
    public void LevelCompleteNeverRepeatsItsJingleAndKeepsItsPitch()
    {
        using var game = new GameFixture();
        var audio = Audio(game);
        // A value other than the usual 1 makes it visible if playing a jingle were to reset or
        // vary the pitch.
        audio.levelCompleteAS!.Pitch = 1.5f;

        for (int i = 0; i < 12; i++) audio.PlayLevelComplete();

        var jingles = Device(game).Plays.Where(p => p.ClipName.StartsWith("level-complete-", StringComparison.Ordinal)).ToList();
        Assert.Equal(12, jingles.Count);
        for (int i = 1; i < jingles.Count; i++) Assert.NotEqual(jingles[i - 1].ClipName, jingles[i].ClipName);
        Assert.All(jingles, j => Assert.Equal(1.5f, j.Pitch));
    }
}
