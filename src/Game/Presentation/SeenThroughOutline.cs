namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// Shows its object's silhouette in <see cref="tint"/> wherever something stands in front of it,
/// so the player stays in sight inside a crowd. Skins and weapons are swapped during play, so the
/// meshes under it are marked again each frame.
/// </summary>
public sealed class SeenThroughOutline : Component
{
    public Color tint = new(1f, 1f, 1f, 0.6f);

    private readonly List<MeshRenderer> _renderers = [];

    protected override void LateUpdate()
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers)
            if (renderer.SeenThroughTint != tint) renderer.SeenThroughTint = tint;
    }
}
