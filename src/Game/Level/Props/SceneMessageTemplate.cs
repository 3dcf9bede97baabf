/*
 * Assembles one message as a root, carrying the canvas and the SceneMessage component, and a child
 * with the text that component later fills and fades.
 */
namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>The floating message: a world-space canvas with one bold, outlined label.</summary>
public static class SceneMessageTemplate
{
    private static readonly Vector2 CanvasSize = new(400f, 120f);

    /// <summary>Call inside <see cref="World.Instantiate(Func{GameObject}, Transform?)"/>.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Scene Message");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldSpaceSize = CanvasSize;
        // The 400 by 120 canvas comes to 4 by 1.2 world units at this scale.
        canvas.WorldUnitsPerCanvasUnit = 0.01f;

        var label = new GameObject("Message Text");
        label.Transform.SetParent(root.Transform, false);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 72f;
        text.Bold = true;
        text.Wrap = false;
        text.OutlineWidth = 4f;

        // ShowMessage throws while messageText is null, so the label is linked before the root is
        // returned.
        root.AddComponent<SceneMessage>().messageText = text;
        return root;
    }
}
