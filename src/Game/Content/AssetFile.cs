namespace SectorStrike.Game.Content;

using System.Text.Json.Serialization.Metadata;

/// <summary>A data asset that is one file of the content folder, e.g. content/channel.json, read by the content rules.</summary>
public sealed class AssetFile<TFile, TAsset> where TFile : class, IAssetFile<TAsset>
{
    private readonly JsonTypeInfo<TFile> _shape;

    /// <param name="generated">The source-generated JSON context that knows <typeparamref name="TFile"/>.</param>
    public AssetFile(string fileName, IJsonTypeInfoResolver generated)
    {
        FileName = fileName;
        _shape = ContentJson.Shape<TFile>(generated);
    }

    public string FileName { get; }

    /// <summary>The file shipped in <paramref name="contentFolder"/>; errors name it "content/…".</summary>
    public TAsset LoadShipped(string contentFolder) => Load(Path.Combine(contentFolder, FileName), $"content/{FileName}");

    /// <summary>Another file of this kind, e.g. one given on the command line; errors name it as given.</summary>
    public TAsset Load(string path) => Load(path, path);

    public TAsset Parse(string shownName, byte[] json) => ContentFile.Parse(json, shownName, _shape).ToAsset(new ContentCheck(shownName));

    private TAsset Load(string path, string shownName) => ContentFile.Read(path, shownName, _shape).ToAsset(new ContentCheck(shownName));
}
