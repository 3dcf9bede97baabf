namespace SectorStrike.Engine.Audio;

/// <summary>
/// Mixes the voices a device plays into one mono signal on a timeline of the device's clock. Every
/// change is stamped with the clock time it happened at; the mix is rendered up to that moment
/// before the change applies, so the result depends on the times alone, never on how fast the
/// host ran. Voices are resampled by pitch (linear interpolation) and summed in the order they started.
/// </summary>
public sealed class AudioMixdown(IPcmSink sink, int sampleRate = 44100)
{
    private readonly List<Voice> _voices = [];
    private readonly float[] _chunk = new float[1024];
    private long _rendered;

    private sealed class Voice(int handle, AudioClip clip, float volume, double step, bool loop)
    {
        public readonly int Handle = handle;
        public readonly AudioClip Clip = clip;
        public readonly double Step = step;
        public readonly bool Loop = loop;
        public float Volume = volume;
        public double Position;
    }

    public void Start(int handle, AudioClip clip, float volume, float pitch, bool loop, double at)
    {
        RenderUntil(at);
        _voices.Add(new Voice(handle, clip, volume, pitch * clip.SampleRate / (double)sampleRate, loop));
    }

    public void Stop(int handle, double at)
    {
        RenderUntil(at);
        _voices.RemoveAll(v => v.Handle == handle);
    }

    public void SetVolume(int handle, float volume, double at)
    {
        RenderUntil(at);
        foreach (var voice in _voices)
            if (voice.Handle == handle) voice.Volume = volume;
    }

    /// <summary>Renders the mix up to <paramref name="time"/> seconds of the timeline.</summary>
    public void RenderUntil(double time)
    {
        long target = (long)Math.Round(time * sampleRate);
        while (_rendered < target)
        {
            int n = (int)Math.Min(_chunk.Length, target - _rendered);
            var chunk = _chunk.AsSpan(0, n);
            chunk.Clear();
            foreach (var voice in _voices) Mix(voice, chunk);
            _voices.RemoveAll(v => !v.Loop && v.Position >= v.Clip.Samples.Length);
            sink.Write(chunk);
            _rendered += n;
        }
    }

    private static void Mix(Voice voice, Span<float> chunk)
    {
        float[] samples = voice.Clip.Samples;
        int length = samples.Length;
        for (int i = 0; i < chunk.Length; i++)
        {
            if (voice.Position >= length)
            {
                if (!voice.Loop) return;
                voice.Position %= length;
            }
            int at = (int)voice.Position;
            float frac = (float)(voice.Position - at);
            float next = at + 1 < length ? samples[at + 1] : voice.Loop ? samples[0] : 0f;
            chunk[i] += (samples[at] + (next - samples[at]) * frac) * voice.Volume;
            voice.Position += voice.Step;
        }
    }
}
