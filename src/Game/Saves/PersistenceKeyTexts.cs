namespace SectorStrike.Game.Saves;

/// <summary>The key texts of one key enumeration, built once from the member names.</summary>
internal sealed class PersistenceKeyTexts<TKey> where TKey : struct, Enum
{
    private readonly Dictionary<TKey, string> _texts = [];

    public PersistenceKeyTexts(string prefix)
    {
        foreach (var key in Enum.GetValues<TKey>()) _texts[key] = prefix + key.ToString();
    }

    public string this[TKey key] => _texts.TryGetValue(key, out var text)
        ? text
        : throw new ArgumentOutOfRangeException(nameof(key), key, $"{key} is not a member of {typeof(TKey).Name}.");
}
