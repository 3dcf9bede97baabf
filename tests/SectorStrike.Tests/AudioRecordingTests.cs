/*
 * Runs the launcher headless with a scripted input, records its sound and examines the samples of
 * the WAV file. Record does one complete run; the tests compare runs with each other to isolate
 * the dash, to show that equal scripts give equal files, and to check the saved sound setting.
 */
namespace SectorStrike.Tests;

using SectorStrike;
using SectorStrike.Engine.Tests.Audio;
using SectorStrike.Game.Platform;

/// <summary>--record-audio: a headless run's sound, mixed in game time into a WAV file.</summary>
[Collection(InProcessLauncher.Name)]
public sealed class AudioRecordingTests
{
    private const int ReleaseFrame = 100;
    /// <summary>
    /// Frames count from 0, so a recording spans 181 frames: 181 * 44100 / 60 = 133035 samples.
    /// </summary>
    private const int LastFrame = 180;

    private static readonly string[] Dash =
    [
        "{\"frame\": 30, \"pointer\": \"down\", \"x\": 270, \"y\": 700}",
        "{\"frame\": 40, \"pointer\": \"move\", \"x\": 270, \"y\": 560}",
        $"{{\"frame\": {ReleaseFrame}, \"pointer\": \"up\", \"x\": 270, \"y\": 560}}",
        $"{{\"frame\": {LastFrame}, \"dt\": 0.016666668}}",
    ];

    /// <summary>
    /// Ends at the same frame as the dash script, so both recordings can be subtracted sample by
    /// sample.
    /// </summary>
    private static readonly string[] Idle = [$"{{\"frame\": {LastFrame}, \"dt\": 0.016666668}}"];

    private static float[] Record(string root, string name, string[] script, int soundOff = 0)
    {
        // Each run has its own data folder, so nothing saved by one affects another.
        string data = Directory.CreateDirectory(Path.Combine(root, name + "-data")).FullName;
        if (soundOff != 0)
        {
            var store = new FileSettingsStore(data);
            store.SetInt("SoundOff", soundOff);
            // Must reach the disk before the launcher opens the same folder.
            store.Flush();
        }
        string input = Path.Combine(root, name + ".jsonl");
        File.WriteAllLines(input, script);
        string wav = Path.Combine(root, name + ".wav");
        int exit = Launcher.Run(new LaunchOptions { Headless = true, Level = 3, InputScript = input, RecordAudioFile = wav, DataDir = data });
        Assert.Equal(0, exit);
        var samples = Signal.ReadWav(wav, out int rate);
        Assert.Equal(44100, rate);
        return samples;
    }

    [Fact]
    public void ADashIsHeardAtItsMomentOverTheMusic()
    {
        using var data = new TempDataFolder();
        var dash = Record(data.Path, "dash", Dash);
        var idle = Record(data.Path, "idle", Idle);
        int rate = 44100;
        // Frames to samples: 30 gives 22050 and 100 gives 73500.
        int press = 30 * rate / 60, release = ReleaseFrame * rate / 60;

        Assert.Equal((LastFrame + 1) * rate / 60, dash.Length);
        Assert.Equal(idle.Length, dash.Length);
        Assert.True(Signal.Rms(idle, 0, idle.Length) > 0.01f, "no music");
        // The same music in both: whatever differs is the dash's own sound.
        var dashAlone = dash.Zip(idle, (d, i) => d - i).ToArray();
        // Exactly zero up to the press, which needs the music to be identical in both runs.
        Assert.Equal(0f, Signal.Rms(dashAlone, 0, press));
        Assert.True(Signal.Rms(dashAlone, release, rate / 4) > 0.02f, "the dash makes no sound");
    }

    [Fact]
    public void TheSameScriptGivesTheSameFileAndASavedSoundOffASilentOne()
    {
        using var data = new TempDataFolder();

        Assert.Equal(Record(data.Path, "first", Dash), Record(data.Path, "second", Dash));
        var silent = Record(data.Path, "muted", Dash, soundOff: 1);
        Assert.Equal((LastFrame + 1) * 44100 / 60, silent.Length);
        Assert.All(silent, s => Assert.Equal(0f, s));
    }
}
