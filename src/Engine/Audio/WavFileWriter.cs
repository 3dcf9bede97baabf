namespace SectorStrike.Engine.Audio;

using System.Buffers.Binary;

/// <summary>
/// Streams a mixdown into a 16-bit PCM mono WAV file. The sizes in the header are written when the
/// file is closed; samples beyond -1..1 are clipped, as a sound card would.
/// </summary>
/// <remarks>The stream must be seekable; it is closed with the writer.</remarks>
public sealed class WavFileWriter : IPcmSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _file;
    private readonly int _sampleRate;
    private readonly byte[] _chunk = new byte[4096];
    private long _samples;

    public WavFileWriter(string path, int sampleRate)
        : this(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), sampleRate)
    {
    }

    public WavFileWriter(Stream stream, int sampleRate)
    {
        _sampleRate = sampleRate;
        _file = stream;
        _file.Write(new byte[HeaderBytes]);
    }

    /// <summary>A whole clip as the bytes of a WAV file.</summary>
    public static byte[] Bytes(AudioClip clip)
    {
        var memory = new MemoryStream();
        using (var writer = new WavFileWriter(memory, clip.SampleRate)) writer.Write(clip.Samples);
        return memory.ToArray();
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _chunk.Length / 2);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_chunk.AsSpan(i * 2), (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
            _file.Write(_chunk, 0, n * 2);
            _samples += n;
            samples = samples[n..];
        }
    }

    public void Dispose()
    {
        _file.Position = 0;
        _file.Write(Header());
        _file.Dispose();
    }

    private byte[] Header()
    {
        int dataBytes = checked((int)(_samples * 2));
        var h = new byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(20), 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(22), 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(24), _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(28), _sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(40), dataBytes);
        return h;
    }
}
