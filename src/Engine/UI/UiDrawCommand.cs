namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;

public enum UiDrawKind { Image, Text, RawImage }

/// <summary>The four corners of a world-space UI item, for the backend to project.</summary>
public readonly record struct UiQuad(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Vector3 BottomLeft);

/// <summary>
/// One thing for the backend to draw. For overlay canvases Rect and every size are window
/// pixels, y down. For world-space canvases they are canvas units on the canvas's own plane,
/// y down from its top-left, and <see cref="WorldCorners"/> places the rect in the world.
/// Colour already carries group alpha and press tint. Image fields are set only for
/// <see cref="UiDrawKind.Image"/>, text fields only for <see cref="UiDrawKind.Text"/>,
/// <see cref="Texture"/> only for <see cref="UiDrawKind.RawImage"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind { get; internal set; }
    public Rect Rect { get; internal set; }
    public Color Color { get; internal set; }
    public UiQuad WorldCorners { get; internal set; }

    public ImageShape Shape { get; internal set; }
    public float CornerRadius { get; internal set; }
    public string? SpriteName { get; internal set; }
    public ImageType ImageType { get; internal set; }
    public FillMethod FillMethod { get; internal set; }
    public FillOrigin FillOrigin { get; internal set; }
    public bool FillClockwise { get; internal set; }
    public float FillAmount { get; internal set; }

    /// <summary>The Text component's own string, never a copy.</summary>
    public string? Text { get; internal set; }
    public float FontSize { get; internal set; }
    public TextAlignment Alignment { get; internal set; }
    public bool Bold { get; internal set; }
    public bool Wrap { get; internal set; }
    public Color OutlineColor { get; internal set; }
    public float OutlineWidth { get; internal set; }

    /// <summary>The picture to stretch over the rect, tinted by the colour; null for a plain rect of the colour.</summary>
    public RenderTexture? Texture { get; internal set; }
}
