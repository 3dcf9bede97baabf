namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

/// <summary>A procedural shape, or a named picture the backend knows, optionally drawn only in part (bars, cooldown dials).</summary>
public sealed class Image : Graphic, IFillTarget
{
    private float _cornerRadius;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private FillOrigin _fillOrigin = FillOrigin.Left;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Image '{Name}': {nameof(CornerRadius)} must not be negative.");
            _cornerRadius = value;
        }
    }

    /// <summary>A picture the backend may draw in place of the plain shape; null for the shape alone.</summary>
    public string? SpriteName { get; set; }

    public ImageType ImageType { get; set; } = ImageType.Simple;

    /// <summary>Switching method moves an origin the new method cannot use to that method's usual start.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            _fillMethod = value;
            if (!OriginSuits(value, _fillOrigin))
                _fillOrigin = value == FillMethod.Vertical ? FillOrigin.Bottom : FillOrigin.Left;
        }
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (!OriginSuits(_fillMethod, value))
                throw new ArgumentException($"Image '{Name}': {nameof(FillOrigin)} {value} does not suit {nameof(FillMethod)} {_fillMethod}.", nameof(value));
            _fillOrigin = value;
        }
    }

    /// <summary>Direction of a radial sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Clamped to 0..1 so overshooting tweens stay in range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    internal override bool HasVisibleContent => ImageType == ImageType.Simple || _fillAmount > 0f;

    internal override bool HitTest(Rect canvasRect, Vector2 canvasPoint)
    {
        if (Shape != ImageShape.Circle) return base.HitTest(canvasRect, canvasPoint);
        if (canvasRect.Width <= 0f || canvasRect.Height <= 0f) return false;
        Vector2 offset = (canvasPoint - canvasRect.Center) / (canvasRect.Size * 0.5f);
        return offset.LengthSquared() <= 1f;
    }

    internal override void Describe(ref UiDrawCommand command, Vector2 unitScale, float alpha)
    {
        command.Kind = UiDrawKind.Image;
        command.Shape = Shape;
        command.CornerRadius = _cornerRadius * MathF.Min(unitScale.X, unitScale.Y);
        command.SpriteName = SpriteName;
        command.ImageType = ImageType;
        command.FillMethod = _fillMethod;
        command.FillOrigin = _fillOrigin;
        command.FillClockwise = FillClockwise;
        command.FillAmount = ImageType == ImageType.Filled ? _fillAmount : 1f;
    }

    private static bool OriginSuits(FillMethod method, FillOrigin origin) => method switch
    {
        FillMethod.Horizontal => origin is FillOrigin.Left or FillOrigin.Right,
        FillMethod.Vertical => origin is FillOrigin.Bottom or FillOrigin.Top,
        _ => true,
    };
}
