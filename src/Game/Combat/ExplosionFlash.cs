/*
 * Ages a blast's flash each frame, deriving size and opacity from the elapsed share of its
 * duration, and deactivates the object at the end.
 */
namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>A blast's flash: swells from its start size and fades out, then hides.</summary>
public sealed class ExplosionFlash : Component
{
    public float startSize = 1f;
    public float endSize = 2f;
    public float duration = 0.35f;

    private MeshRenderer? _renderer;
    private Color _color;
    private float _age;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer?.Material is { } material) _color = material.Color;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = Mathf.Clamp01(_age / duration);
        // Fast at first, like a blast front.
        float eased = 1f - (1f - t) * (1f - t);
        // Halfway through, eased is 0.75, so sizes 1 to 2 give 1.75 while opacity is at half.
        Transform.LocalScale = new Vector3(Mathf.Lerp(startSize, endSize, eased));
        // Fades from the color stored in Awake; scaling the current alpha would compound every
        // frame.
        if (_renderer?.Material is { } material) material.Color = _color.WithAlpha(_color.A * (1f - t));
        if (t >= 1f) GameObject.SetActive(false);
    }
}
