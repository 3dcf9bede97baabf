using System.Numerics;

namespace SectorStrike.Engine;

/// <summary>A perspective camera looking along its transform's forward. The main camera decides visibility.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 200f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public bool IsMain { get; set; } = true;

    public float Aspect => World.Screen.Height > 0 ? World.Screen.Width / (float)World.Screen.Height : 1f;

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

    /// <summary>Screen pixel (y downward) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, 0);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * World.Screen.Width;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * World.Screen.Height;
        return new Vector3(x, y, clip.W);
    }

    protected internal override void OnEnable() => World.Rendering.AddCamera(this);
    protected internal override void OnDisable() => World.Rendering.RemoveCamera(this);
}
