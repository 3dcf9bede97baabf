namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Audio;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Game.Content;

/// <summary>
/// The game's clips, synthesised from content/sounds/*.json and content/music.json and known by
/// resource path: "sounds/" + a recipe's name, and "music/" + the music's name.
/// </summary>
public static class SoundLibrary
{
    public const string SoundFolder = "sounds/";
    public const string MusicFolder = "music/";

    /// <summary>Reads and renders every recipe; a recipe rendered before in this process is not rendered again.</summary>
    public static AudioLibrary Load(string contentFolder)
    {
        var library = new AudioLibrary();
        foreach (var recipe in SoundRecipeFile.Folder.LoadAll(contentFolder)) library.Register(SoundFolder + recipe.Name, RenderedClips.Of(recipe));
        var music = MusicFile.Asset.LoadShipped(contentFolder);
        library.Register(MusicFolder + music.Name, RenderedClips.Of(music));
        return library;
    }

    /// <summary>The sound <paramref name="name"/>; a scene that names one no recipe makes is refused.</summary>
    public static AudioClip Sound(AudioLibrary library, string name) =>
        library.Contains(SoundFolder + name) ? library.Load(SoundFolder + name)! : throw new ContentException("content/sounds", $"no sound recipe is named \"{name}\"");

    /// <summary>The variants of a sound, "name-1", "name-2" … in name order; at least one must exist.</summary>
    public static AudioClip[] Variants(AudioLibrary library, string name)
    {
        string prefix = SoundFolder + name + "-";
        var paths = library.Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        if (paths.Length == 0) throw new ContentException("content/sounds", $"no sound recipe is named \"{name}-1\" or another variant of \"{name}\"");
        return [.. paths.Select(p => library.Load(p)!)];
    }

    public static AudioClip Music(AudioLibrary library, string name) =>
        library.Contains(MusicFolder + name) ? library.Load(MusicFolder + name)! : throw new ContentException("content/music.json", $"the music is not named \"{name}\"");
}
