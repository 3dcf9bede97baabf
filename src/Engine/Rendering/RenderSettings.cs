/*
 * Holds one mutable set of look values per RenderRegistry, which creates it with these defaults
 * and never replaces it.
 */
namespace SectorStrike.Engine.Rendering;

using SectorStrike.Engine.Core;

/// <summary>Scene-wide look: ambient light and linear fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.85f);
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 70f;
}
