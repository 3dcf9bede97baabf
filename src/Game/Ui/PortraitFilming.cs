namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Shared;

/// <summary>
/// What the screens' portraits share: their models stand on the layer the main camera leaves
/// out, and a camera of their own films only that layer into a texture.
/// </summary>
public static class PortraitFilming
{
    /// <summary>Puts <paramref name="model"/> and everything under it on the portraits' layer.</summary>
    public static void PutOnPortraitLayer(GameObject model)
    {
        model.Layer = GameLayers.UI3DModel;
        foreach (var child in model.Transform.Children) PutOnPortraitLayer(child.GameObject);
    }

    /// <summary>A camera on <paramref name="cameraObject"/> that draws the portraits' layer alone, never the main one.</summary>
    public static Camera AddCamera(GameObject cameraObject, float fieldOfView, float farClip, Color backdrop)
    {
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = false;
        camera.CullingMask = 1 << GameLayers.UI3DModel;
        camera.FieldOfView = fieldOfView;
        camera.FarClip = farClip;
        camera.BackgroundColor = backdrop;
        return camera;
    }
}
