namespace SectorStrike.Game.Content;

/// <summary>
/// A data asset as its file writes it. The reader has already checked the JSON shape (types,
/// unknown, missing and null fields); <see cref="ToAsset"/> checks what the shape cannot — ranges,
/// names of models, rules between fields — and makes the runtime form.
/// </summary>
public interface IAssetFile<out TAsset>
{
    TAsset ToAsset(ContentCheck check);
}
