namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Scene;

/// <summary>Audio sources lent out per play and taken back once they fall silent, so overlapping sounds never cut each other off.</summary>
public sealed class AudioSourcePool(Transform owner)
{
    private readonly Queue<AudioSource> audioSources = new();
    private readonly LinkedList<AudioSource> inuse = new();
    private long lastCheckFrame = -1;

    public int busyCount => inuse.Count;
    public int idleCount => audioSources.Count;

    public AudioSource Play(AudioClip clip, bool loop)
    {
        TakeBackSilentSources();
        if (!audioSources.TryDequeue(out var source))
        {
            var go = new GameObject("audio Source", owner.GameObject.World);
            go.Transform.SetParent(owner, false);
            source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        inuse.AddLast(source);
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    public bool IsPlaying(AudioClip clip)
    {
        foreach (var source in inuse)
            if (source.Clip == clip) return source.IsPlaying;
        return false;
    }

    /// <summary>Stops every source of the scene playing <paramref name="clip"/>, the pool's or not.</summary>
    public static void Stop(World world, AudioClip clip)
    {
        foreach (var source in SceneSources(world))
            if (source.Clip == clip && source.IsPlaying) source.Stop();
    }

    public static List<AudioSource> SceneSources(World world)
    {
        var sources = new List<AudioSource>();
        foreach (var go in world.Objects)
            if (go.GetComponent<AudioSource>() is { } source) sources.Add(source);
        return sources;
    }

    // Once a frame is enough: a source that stopped this frame is reused from the next.
    private void TakeBackSilentSources()
    {
        long frame = owner.GameObject.World.Time.FrameCount;
        if (frame == lastCheckFrame) return;
        lastCheckFrame = frame;
        for (var node = inuse.First; node != null;)
        {
            var next = node.Next;
            if (!node.Value.IsPlaying)
            {
                inuse.Remove(node);
                audioSources.Enqueue(node.Value);
            }
            node = next;
        }
    }
}
