namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a UI tree. An overlay canvas covers the window and lays out in reference units
/// (1080 × 1920 by default) scaled to the window; a world-space canvas is a flat panel placed by
/// its Transform, for labels in the arena. The canvas drives its own rect; a RectTransform on the
/// canvas object itself is not used. A Canvas further down the tree starts a tree of its own,
/// drawn in its own sorting order, which the groups above it still fade and gate.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _matchWidthOrHeight = 0.5f;
    private Vector2 _worldSpaceSize = new(100f, 100f);
    private float _worldUnitsPerCanvasUnit = 0.01f;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases draw in ascending order; higher ones are on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}': {nameof(ReferenceResolution)} must be positive on both axes.");
            _referenceResolution = value;
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends the two in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}': {nameof(MatchWidthOrHeight)} must be within 0..1.");
            _matchWidthOrHeight = value;
        }
    }

    /// <summary>Width and height of a world-space canvas in canvas units, centred on its Transform.</summary>
    public Vector2 WorldSpaceSize
    {
        get => _worldSpaceSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}': {nameof(WorldSpaceSize)} must be positive on both axes.");
            _worldSpaceSize = value;
        }
    }

    /// <summary>World units one canvas unit covers on a world-space canvas, before its Transform's scale.</summary>
    public float WorldUnitsPerCanvasUnit
    {
        get => _worldUnitsPerCanvasUnit;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}': {nameof(WorldUnitsPerCanvasUnit)} must be positive.");
            _worldUnitsPerCanvasUnit = value;
        }
    }

    /// <summary>Window pixels per canvas unit; 1 on a world-space canvas.</summary>
    public float ScaleFactor => RenderMode == RenderMode.WorldSpace
        ? 1f
        : ComputeScaleFactor(World.Screen.Width, World.Screen.Height, _referenceResolution, _matchWidthOrHeight);

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 Size => RenderMode == RenderMode.WorldSpace
        ? _worldSpaceSize
        : new Vector2(ScreenWidth, ScreenHeight) / ScaleFactor;

    /// <summary>
    /// Blending the width and height ratios in log space keeps the blend symmetric: at 0.5 a
    /// window twice as wide and half as tall as the reference keeps scale 1, where a linear
    /// blend would give 1.25.
    /// </summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        float widthLog = MathF.Log(MathF.Max(screenWidth, 1f) / referenceResolution.X);
        float heightLog = MathF.Log(MathF.Max(screenHeight, 1f) / referenceResolution.Y);
        return MathF.Exp(Mathf.LerpUnclamped(widthLog, heightLog, matchWidthOrHeight));
    }

    /// <summary>Overlay canvases start at the window's bottom-left; world-space ones are centred on the Transform.</summary>
    internal UiFrame RootFrame
    {
        get
        {
            Vector2 size = Size;
            Vector2 min = RenderMode == RenderMode.WorldSpace ? -size * 0.5f : Vector2.Zero;
            return new UiFrame(min, Vector2.One, size);
        }
    }

    internal float ScreenHeight => MathF.Max(World.Screen.Height, 1f);
    private float ScreenWidth => MathF.Max(World.Screen.Width, 1f);

    /// <summary>A point on the canvas plane (canvas units) in world space; world-space canvases only.</summary>
    internal Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        Vector2 local = canvasPoint * _worldUnitsPerCanvasUnit;
        return Transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
    }

    protected internal override void OnEnable() => World.Ui.AddCanvas(this);
    protected internal override void OnDisable() => World.Ui.RemoveCanvas(this);
}
