/*
 * Gives audio tests a world whose sound goes to a recording device that shares the world's clock,
 * so stepping frames also moves the playback time the device reports.
 */
namespace SectorStrike.Engine.Tests.Audio;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Scene;

/// <summary>A world playing through a recording device, with a source on "Speaker".</summary>
internal sealed class AudioFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioFixture()
    {
        World = new World();
        Device = new RecordingAudioDevice(World.Time);
        World.Audio = Device;
        Source = new GameObject("Speaker", World).AddComponent<AudioSource>();
    }

    public World World { get; }
    public RecordingAudioDevice Device { get; }
    public AudioSource Source { get; }

    /// <summary>
    /// Silent samples at 1000 per second, so 0.2 s makes 200 samples and the length follows from
    /// the count.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Frame);
    }

    public void Dispose() => World.Dispose();
}
