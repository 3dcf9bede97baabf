namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Rendering;

/// <summary>
/// Shows a render texture's picture stretched over its rect, multiplied by <see cref="Graphic.Color"/>
/// as a tint. Without a texture it is a plain rectangle of that colour; a released texture shows nothing.
/// </summary>
public sealed class RawImage : Graphic
{
    private RenderTexture? _texture;

    public RenderTexture? Texture
    {
        get => _texture;
        set
        {
            if (value is { IsReleased: true }) throw RenderTexture.Released($"RawImage '{Name}'", nameof(Texture), value);
            _texture = value;
        }
    }

    internal override bool HasVisibleContent => _texture is not { IsReleased: true };

    internal override void Describe(ref UiDrawCommand command, Vector2 unitScale, float alpha)
    {
        command.Kind = UiDrawKind.RawImage;
        command.Texture = _texture;
    }
}
