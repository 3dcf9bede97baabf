namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>
/// A perspective camera looking along its transform's forward, drawing the layers of its
/// <see cref="CullingMask"/> to the screen or to its <see cref="TargetTexture"/>. The main
/// camera decides visibility.
/// </summary>
public sealed class Camera : Component
{
    private RenderTexture? _targetTexture;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether this camera may be the main camera; one with a target texture never is.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>One bit per layer this camera draws; every layer by default.</summary>
    public int CullingMask { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>Where the camera draws; null for the screen. A camera switched off leaves its texture's last picture in place.</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set
        {
            if (value is { IsReleased: true }) throw RenderTexture.Released($"Camera '{Name}'", nameof(TargetTexture), value);
            _targetTexture = value;
        }
    }

    /// <summary>Width over height of the texture it draws into, else of the screen.</summary>
    public float Aspect
    {
        get
        {
            var (width, height) = ViewportSize;
            return height > 0 ? width / (float)height : 1f;
        }
    }

    /// <summary>View matrix for a left-handed world (z forward) expressed in right-handed clip space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            return Matrix4x4.CreateLookAt(eye, eye + Transform.Forward, Transform.Up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Mathf.Deg2Rad, Aspect, NearClip, FarClip);

    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    /// <summary>Pixel (y downward) of a world point on the screen, or on the target texture; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, 0);
        var (width, height) = ViewportSize;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * width;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * height;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>Whether it draws into a texture that still exists.</summary>
    internal bool HasLiveTarget => _targetTexture is { IsReleased: false };

    internal bool RendersLayer(int layer) => PhysicsLayers.InMask(layer, CullingMask);

    /// <summary>Whether <paramref name="renderer"/> is on a drawn layer and inside <paramref name="frustum"/>, this camera's frustum.</summary>
    internal bool Sees(Renderer renderer, in Frustum frustum) =>
        RendersLayer(renderer.GameObject.Layer) && frustum.Intersects(renderer.WorldBounds);

    private (int Width, int Height) ViewportSize =>
        _targetTexture is { } target ? (target.Width, target.Height) : (World.Screen.Width, World.Screen.Height);

    protected internal override void OnEnable() => World.Rendering.AddCamera(this);
    protected internal override void OnDisable() => World.Rendering.RemoveCamera(this);
}
