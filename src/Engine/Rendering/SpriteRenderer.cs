namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

public enum SpriteShape { Square, Circle, Ring, Glow, Diamond }

/// <summary>A flat coloured shape in the world: lying in the object's xy plane, or turned to face the camera.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Vector2 _size = Vector2.One;

    public SpriteShape Shape { get; set; } = SpriteShape.Circle;
    public Color Color { get; set; } = Color.White;
    /// <summary>Width and height in the object's units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            OnLocalBoundsChanged();
        }
    }
    public bool FaceCamera { get; set; }
    /// <summary>Drawn over the world's geometry without depth testing (markers, glows).</summary>
    public bool AlwaysOnTop { get; set; }

    public override Bounds LocalBounds
    {
        get
        {
            float r = MathF.Max(MathF.Abs(_size.X), MathF.Abs(_size.Y)) * 0.5f;
            return new Bounds(new Vector3(-r), new Vector3(r));
        }
    }
}
