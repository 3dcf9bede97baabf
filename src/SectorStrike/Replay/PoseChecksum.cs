namespace SectorStrike.Replay;

using SectorStrike.Engine.Scene;

/// <summary>
/// One number over every object's world position and rotation, bit for bit: two runs of a script
/// that agree on it moved every enemy, crate and coin alike, not just the player the trace shows.
/// </summary>
public static class PoseChecksum
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ulong hash = Offset;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            var p = t.Position;
            var q = t.Rotation;
            hash = Mix(Mix(Mix(hash, p.X), p.Y), p.Z);
            hash = Mix(Mix(Mix(Mix(hash, q.X), q.Y), q.Z), q.W);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, float value) => (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * Prime;
}
