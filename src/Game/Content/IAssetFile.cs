namespace SectorStrike.Game.Content;

/// <summary>
/// A data asset as its file writes it. The reader has already checked the JSON shape (types,
/// unknown, missing and null fields); <see cref="ToAsset"/> checks what the shape cannot — ranges,
/// names of models, rules between fields — and makes the runtime form. A new kind of asset is
/// one such class plus one <see cref="AssetFolder{TFile, TAsset}"/> or <see cref="AssetFile{TFile, TAsset}"/>
/// naming its place in the content folder and its source-generated JSON context.
/// </summary>
public interface IAssetFile<out TAsset>
{
    TAsset ToAsset(ContentCheck check);
}
