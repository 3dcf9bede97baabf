namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// A soft round shadow on the ground under its object, so feet meet the floor. It costs the
/// simulation nothing: the backend places and draws every shadow in one batch when it draws.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Shadows sit this far over the ground plane: clear of the floor and of the pads standing on it in the depth buffer.</summary>
    public const float Lift = 0.07f;
    /// <summary>An object this far below the ground has gone over the edge; it casts nothing.</summary>
    private const float LostBelow = 0.25f;
    /// <summary>A shadow keeps this part of its size at the height where it has faded out.</summary>
    private const float SizeAtFadeHeight = 0.5f;

    private float _radius = 0.5f;
    private float _opacity = 0.35f;
    private float _fadeHeight = 4f;

    /// <summary>In the object's units: a scaled prop casts a shadow to match.</summary>
    public float Radius { get => _radius; set => _radius = Require(value, value > 0f, nameof(Radius)); }
    public float Opacity { get => _opacity; set => _opacity = Require(value, value is >= 0f and <= 1f, nameof(Opacity)); }
    /// <summary>How far the object's origin sits over its underside, in its own units: 0 for a figure standing on its feet, 0.5 for a centred box.</summary>
    public float PivotHeight { get; set; }
    /// <summary>The height of the floor the shadow falls on.</summary>
    public float GroundHeight { get; set; }
    /// <summary>Above the floor by this much the shadow has faded away: a body thrown high leaves the ground.</summary>
    public float FadeHeight { get => _fadeHeight; set => _fadeHeight = Require(value, value > 0f, nameof(FadeHeight)); }

    /// <summary>Where the shadow lies now, how wide and how dark; false when there is none to draw.</summary>
    public bool TryPlace(out Vector3 centre, out float radius, out float opacity)
    {
        Vector3 position = Transform.Position;
        Vector3 scale = Transform.LossyScale;
        float height = position.Y - PivotHeight * MathF.Abs(scale.Y) - GroundHeight;
        float fade = Mathf.Clamp01(height / _fadeHeight);
        centre = new Vector3(position.X, GroundHeight + Lift, position.Z);
        radius = _radius * MathF.Abs(scale.X) * Mathf.Lerp(1f, SizeAtFadeHeight, fade);
        opacity = _opacity * (1f - fade);
        return height > -LostBelow && opacity > 0f;
    }

    /// <summary>Gives <paramref name="target"/> a shadow of <paramref name="radius"/>, both in its own units.</summary>
    public static BlobShadow AddTo(GameObject target, float radius, float pivotHeight = 0f)
    {
        var shadow = target.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.PivotHeight = pivotHeight;
        return shadow;
    }

    protected internal override void OnEnable() => EnabledRegistry<BlobShadow>.Of(World).Add(this);

    protected internal override void OnDisable() => EnabledRegistry<BlobShadow>.Of(World).Remove(this);

    private float Require(float value, bool valid, string field) =>
        valid && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(field, value, $"Blob shadow on '{GameObject?.Name}': {field} is out of range.");
}
