namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Scene;

/// <summary>What a walk over a canvas knows at one object: its frame and what the groups above it say.</summary>
internal readonly record struct UiNode(UiFrame Frame, float Alpha, bool BlocksRaycasts);

internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNode node);
}

/// <summary>
/// Walks a canvas depth-first in draw order (parent before children, siblings in order),
/// skipping inactive objects, disabled graphics and trees of nested canvases. A nested canvas
/// draws on its own but still fades and gates with the groups above it. Allocation-free.
/// </summary>
internal static class UiTraversal
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        var root = GroupsAbove(canvas.Transform, new UiNode(canvas.RootFrame, 1f, true));
        VisitObject(canvas.GameObject, root, true, ref visitor);
    }

    private static UiNode GroupsAbove(Transform canvas, UiNode node)
    {
        for (var t = canvas.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            node = node with { Alpha = node.Alpha * group.Alpha, BlocksRaycasts = node.BlocksRaycasts && group.BlocksRaycasts };
            if (group.IgnoreParentGroups) break;
        }
        return node;
    }

    private static void VisitObject<TVisitor>(GameObject go, UiNode parent, bool isRoot, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        if (!go.ActiveInHierarchy || go.IsDestroyRequested) return;
        var components = go.Components;
        RectTransform? rect = null;
        CanvasGroup? group = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isRoot: return;
                case RectTransform r: rect ??= r; break;
                case CanvasGroup { IsActiveAndEnabled: true } g: group ??= g; break;
            }
        }

        UiNode node = parent;
        if (rect != null && !isRoot) node = node with { Frame = parent.Frame.Child(rect) };
        if (group != null) node = Apply(group, node);

        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) visitor.Visit(graphic, node);

        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            VisitObject(transform.GetChild(i).GameObject, node, false, ref visitor);
    }

    private static UiNode Apply(CanvasGroup group, UiNode node) => group.IgnoreParentGroups
        ? node with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
        : node with { Alpha = node.Alpha * group.Alpha, BlocksRaycasts = node.BlocksRaycasts && group.BlocksRaycasts };
}
