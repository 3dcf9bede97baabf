namespace SectorStrike.Engine.Audio;

using SectorStrike.Engine.Core;

/// <summary>
/// Clips by resource path ("Audio/SFX/Coin"), as the game asks for them. The host registers
/// what it has; a missing path warns once and loads as null. Register one per world as a service.
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Paths => _clips.Keys;

    public void Register(string resourcePath, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        string path = Normalize(resourcePath);
        if (path.Length == 0) throw new ArgumentException($"Audio clip '{clip.Name}' needs a resource path.", nameof(resourcePath));
        if (!_clips.TryAdd(path, clip))
            throw new ArgumentException($"Audio resource path '{path}' is already registered to clip '{_clips[path].Name}'.", nameof(resourcePath));
    }

    public bool Contains(string resourcePath) => _clips.ContainsKey(Normalize(resourcePath));

    public AudioClip? Load(string resourcePath)
    {
        string path = Normalize(resourcePath);
        if (_clips.TryGetValue(path, out var clip)) return clip;
        if (_warned.Add(path)) Log.Warning($"No audio clip at resource path '{path}'.");
        return null;
    }

    private static string Normalize(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        return resourcePath.Replace('\\', '/').Trim().Trim('/');
    }
}
