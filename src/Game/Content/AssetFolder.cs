namespace SectorStrike.Game.Content;

using System.Globalization;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// A folder of data assets of one kind, e.g. content/weapons/*.json: every file is read by the
/// content rules in file-name order and made into its runtime form; a missing or empty folder and
/// two files sharing their key are refused, naming the folder or the file.
/// </summary>
public sealed class AssetFolder<TFile, TAsset> where TFile : class, IAssetFile<TAsset>
{
    private readonly JsonTypeInfo<TFile> _shape;
    private readonly string _keyField;
    private readonly Func<TAsset, object> _key;

    /// <param name="folderName">The folder under the content folder, e.g. "weapons".</param>
    /// <param name="kind">What one file holds, for errors, e.g. "weapon".</param>
    /// <param name="generated">The source-generated JSON context that knows <typeparamref name="TFile"/>.</param>
    /// <param name="keyField">The field whose value no two files may share, read from the asset by <paramref name="key"/>.</param>
    public AssetFolder(string folderName, string kind, IJsonTypeInfoResolver generated, string keyField, Func<TAsset, object> key)
    {
        FolderName = folderName;
        Kind = kind;
        _shape = ContentJson.Shape<TFile>(generated);
        _keyField = keyField;
        _key = key;
    }

    public string FolderName { get; }

    public string Kind { get; }

    /// <summary>Whether a folder without files is fine; a missing folder never is.</summary>
    public bool MayBeEmpty { get; init; }

    /// <summary>The order of the loaded assets when it is not the order of their files.</summary>
    public Func<TAsset, int>? SortKey { get; init; }

    public IReadOnlyList<TAsset> LoadAll(string contentFolder) => LoadFolder(Path.Combine(contentFolder, FolderName), contentFolder);

    /// <param name="contentFolder">Where the assets the files name are looked up; by default the folder's parent.</param>
    public IReadOnlyList<TAsset> LoadFolder(string folder, string? contentFolder = null)
    {
        var assets = new List<TAsset>();
        var fileOfKey = new Dictionary<object, string>();
        foreach (string path in ContentFolderFiles.Json(folder, Kind, MayBeEmpty))
        {
            var asset = Load(path, contentFolder ?? Path.GetDirectoryName(Path.GetFullPath(folder)));
            string file = Path.GetFileName(path);
            object key = _key(asset);
            if (!fileOfKey.TryAdd(key, file)) throw new ContentException(file, _keyField, $"{Show(key)} is already the {_keyField} of {fileOfKey[key]}");
            assets.Add(asset);
        }
        return SortKey is { } sortKey ? [.. assets.OrderBy(sortKey)] : assets;
    }

    /// <summary>One file of this kind; errors name it by its file name.</summary>
    /// <param name="contentFolder">Where the assets it names are looked up; by default the parent of the file's folder.</param>
    public TAsset Load(string path, string? contentFolder = null)
    {
        string file = Path.GetFileName(path);
        contentFolder ??= Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(path)));
        return ContentFile.Read(path, file, _shape).ToAsset(new ContentCheck(file, contentFolder));
    }

    public TAsset Parse(string file, byte[] json, string? contentFolder = null) =>
        ContentFile.Parse(json, file, _shape).ToAsset(new ContentCheck(file, contentFolder));

    private static string Show(object key) => key is string text ? $"\"{text}\"" : Convert.ToString(key, CultureInfo.InvariantCulture)!;
}
