namespace SectorStrike.Engine.Audio.Synthesis;

/// <summary>A sound effect as layers of voices, rendered so that its loudest sample reaches <see cref="Peak"/>.</summary>
public sealed record SoundRecipe(string Name, float Peak, IReadOnlyList<ToneLayer> Layers)
{
    public float Length => Layers.Count == 0 ? 0f : Layers.Max(l => l.End);

    public bool Equals(SoundRecipe? other) =>
        other is not null && Name == other.Name && Peak == other.Peak && Layers.SequenceEqual(other.Layers);

    public override int GetHashCode() => HashCode.Combine(Name, Peak, Layers.Count);
}
