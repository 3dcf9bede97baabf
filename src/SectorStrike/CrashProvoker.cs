namespace SectorStrike;

using SectorStrike.Engine.Scene;

/// <summary>Throws in the frame <c>--crash-at-frame</c> names, so the crash reporter can be tried as a real crash would reach it.</summary>
internal sealed class CrashProvoker(long frame) : Component
{
    protected override void Update()
    {
        if (World.Time.FrameCount >= frame)
            throw new InvalidOperationException($"crash provoked by --crash-at-frame {frame}");
    }
}
