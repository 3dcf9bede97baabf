namespace SectorStrike.Engine.Audio.Synthesis;

using System.Collections.Concurrent;

/// <summary>
/// Rendered clips kept for the whole process: a recipe is rendered once however often a scene is
/// built from it (every test builds one), and an equal recipe gets the very same clip.
/// </summary>
public static class RenderedClips
{
    private static readonly ConcurrentDictionary<SoundRecipe, AudioClip> Sounds = new();
    private static readonly ConcurrentDictionary<MusicPattern, AudioClip> Music = new();

    public static AudioClip Of(SoundRecipe recipe) => Sounds.GetOrAdd(recipe, Synthesizer.Render);

    public static AudioClip Of(MusicPattern pattern) => Music.GetOrAdd(pattern, Sequencer.Render);
}
