/*
 * Adds itself to its world's render registry when enabled and leaves when disabled, so the
 * registry's Lights keep the order of enabling.
 */
namespace SectorStrike.Engine.Rendering;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>A directional light shining along its transform's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => World.Rendering.AddLight(this);
    protected internal override void OnDisable() => World.Rendering.RemoveLight(this);
}
