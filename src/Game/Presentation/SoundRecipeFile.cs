/*
 * Turns one deserialised recipe into a SoundRecipe, checking values on the way. Folder ties the
 * JSON type to its folder and name; ToAsset then checks the name, layer timing and peak, and
 * leaves each voice's own values to ToLayer.
 */
namespace SectorStrike.Game.Presentation;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Audio.Synthesis;
using SectorStrike.Game.Content;

/// <summary>One sound effect as content/sounds/*.json writes it: its voices and how loud its loudest moment is.</summary>
public sealed class SoundRecipeFile : IAssetFile<SoundRecipe>
{
    public static readonly AssetFolder<SoundRecipeFile, SoundRecipe> Folder =
        new("sounds", "sound recipe", SoundRecipeFileJsonContext.Default, "name", recipe => recipe.Name);

    [JsonRequired] public string Name { get; set; } = "";
    public float Peak { get; set; } = 0.8f;
    [JsonRequired] public LayerFile[] Layers { get; set; } = [];

    public SoundRecipe ToAsset(ContentCheck check)
    {
        string name = check.NotBlank("name", Name);
        // JsonRequired only demands that the property is present; an empty array gets past it and
        // is stopped here.
        if (Layers.Length == 0) throw check.Fail("layers", "a sound needs at least one layer");
        var layers = new ToneLayer[Layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            // Puts the index in the error path, so a bad length in the second layer is reported
            // under layers[1].
            var at = check.In($"layers[{i}]");
            var layer = Layers[i];
            // A layer may start at 0, but its length must be above 0.
            layers[i] = layer.ToLayer(at, at.AtLeast("start", layer.Start, 0f), at.Above("length", layer.Length));
        }
        return new SoundRecipe(name, check.Within("peak", Peak, 0.01f, 1f), layers);
    }
}

/// <summary>A voice of a sound effect, held for <see cref="Length"/> seconds from <see cref="Start"/>.</summary>
public sealed class LayerFile : VoiceFile
{
    public float Start { get; set; }
    [JsonRequired] public float Length { get; set; }
}

[JsonSerializable(typeof(SoundRecipeFile))]
internal sealed partial class SoundRecipeFileJsonContext : JsonSerializerContext;
