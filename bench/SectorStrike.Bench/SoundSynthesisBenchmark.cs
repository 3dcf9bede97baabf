namespace SectorStrike.Bench;

using BenchmarkDotNet.Attributes;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;

/// <summary>
/// What the synthesised sound costs at start-up: every effect recipe and the music loop rendered
/// afresh (a process renders each once and keeps the clips), and reading the recipes alone.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    private IReadOnlyList<SoundRecipe> _recipes = [];
    private MusicPattern _music = null!;
    private string _content = "";

    [GlobalSetup]
    public void Setup()
    {
        _content = ContentFolder.Resolve();
        _recipes = SoundRecipeFile.Folder.LoadAll(_content);
        _music = MusicFile.Asset.LoadShipped(_content);
    }

    [Benchmark]
    public int RenderEveryEffect()
    {
        int samples = 0;
        foreach (var recipe in _recipes) samples += Synthesizer.Render(recipe).Samples.Length;
        return samples;
    }

    [Benchmark]
    public int RenderMusicLoop() => Sequencer.Render(_music).Samples.Length;

    [Benchmark]
    public int ReadRecipes() => SoundRecipeFile.Folder.LoadAll(_content).Count + MusicFile.Asset.LoadShipped(_content).Tracks.Count;
}
