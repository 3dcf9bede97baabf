namespace SectorStrike;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Engine.Scene;

/// <summary>
/// Mixes what a headless run plays into a WAV file (--record-audio), on the timeline of the run's
/// own clock: the same input script gives the same file, byte for byte.
/// </summary>
internal sealed class AudioRecording : IDisposable
{
    private readonly RecordingAudioDevice _device;
    private readonly WavFileWriter _file;

    private AudioRecording(World world, string path)
    {
        _file = new WavFileWriter(path, Synthesizer.SampleRate);
        _device = new RecordingAudioDevice(world.Time) { Mixdown = new AudioMixdown(_file, Synthesizer.SampleRate) };
        world.Audio = _device;
    }

    /// <summary>Starts the recording when the run asked for one; call before the scene is built, so its music is heard from the start.</summary>
    public static AudioRecording? Start(World world, LaunchOptions options) =>
        options.RecordAudioFile != null ? new AudioRecording(world, options.RecordAudioFile) : null;

    public void Dispose()
    {
        _device.MixUntilNow();
        _file.Dispose();
    }
}
