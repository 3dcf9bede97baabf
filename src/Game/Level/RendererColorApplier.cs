namespace SectorStrike.Game.Level;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>Gives a prop's renderers their designed colour when the prop becomes active.</summary>
public sealed class RendererColorApplier : Component
{
    public Color color = Color.Blue;
    public List<MeshRenderer> renderers = [];

    protected override void OnEnable()
    {
        foreach (var renderer in renderers)
            if (renderer.Material != null) renderer.Material.Color = color;
    }
}
