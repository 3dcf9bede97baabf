namespace SectorStrike.Game.Content;

using System.Globalization;

/// <summary>
/// The checks a data asset's values go through once their JSON shape is right; each failure is a
/// <see cref="ContentException"/> naming the file and the field. <see cref="In"/> names the fields
/// of a nested object or array element.
/// </summary>
public sealed class ContentCheck
{
    private readonly string _prefix;

    /// <param name="contentFolder">The content folder the file belongs to, where the assets it names are looked up.</param>
    public ContentCheck(string file, string? contentFolder = null) : this(file, "", contentFolder) { }

    private ContentCheck(string file, string prefix, string? contentFolder)
    {
        File = file;
        _prefix = prefix;
        ContentFolder = contentFolder;
    }

    /// <summary>The file as errors name it.</summary>
    public string File { get; }

    /// <summary>The content folder the file belongs to; null for a file read on its own.</summary>
    public string? ContentFolder { get; }

    /// <summary>The checks for the fields inside <paramref name="field"/>, e.g. "lightAttack" or "props[2]".</summary>
    public ContentCheck In(string field) => new(File, $"{_prefix}{field}.", ContentFolder);

    /// <summary>
    /// The asset of <paramref name="folder"/> that <paramref name="field"/> names, read from this
    /// file's content folder; a name no file there has is refused with the names there are.
    /// </summary>
    public TAsset Named<TFile, TAsset>(string field, string name, AssetFolder<TFile, TAsset> folder, Func<TAsset, string> nameOf)
        where TFile : class, IAssetFile<TAsset>
    {
        if (ContentFolder == null) throw Fail(field, $"names {folder.Kind} '{name}', which is only found in a content folder");
        var assets = folder.LoadAll(ContentFolder);
        foreach (var asset in assets)
            if (nameOf(asset) == name) return asset;
        throw Fail(field, $"no {folder.Kind} '{name}'; known: {string.Join(", ", assets.Select(nameOf))}");
    }

    /// <summary>The full path of <paramref name="field"/> as errors name it.</summary>
    public string PathOf(string field) => _prefix + field;

    public ContentException Fail(string field, string reason) => new(File, PathOf(field), reason);

    public string NotBlank(string field, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw Fail(field, "must not be empty") : value;

    public int AtLeast(string field, int value, int min) =>
        value >= min ? value : throw Fail(field, $"must be {min} or more, not {value}");

    public int Within(string field, int value, int min, int max) =>
        value >= min && value <= max ? value : throw Fail(field, $"must be a whole number from {min} to {max}, not {value}");

    public float Above(string field, float value, float min = 0f) =>
        value > min ? value : throw Fail(field, $"must be above {Show(min)}, not {Show(value)}");

    public float AtLeast(string field, float value, float min = 0f) =>
        value >= min ? value : throw Fail(field, $"must be {Show(min)} or more, not {Show(value)}");

    public float Within(string field, float value, float min, float max) =>
        value >= min && value <= max ? value : throw Fail(field, $"must lie in [{Show(min)}, {Show(max)}], not {Show(value)}");

    /// <summary>A number as the file would write it, whatever the machine's culture.</summary>
    public static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
