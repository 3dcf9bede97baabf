namespace SectorStrike.Game.Tests;

/// <summary>A real file, locks included, on a disk that has no room left for a single byte.</summary>
internal sealed class FullDiskFile(string path, FileMode mode, FileShare share)
    : FileStream(path, mode, FileAccess.ReadWrite, share, bufferSize: 0)
{
    public const string Reason = "No space left on device";

    public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException($"{Reason} : '{Name}'");
    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
}
