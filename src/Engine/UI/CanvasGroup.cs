namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>Fades and gates a whole UI subtree: alpha multiplies down, and either switch off turns it off for everything below.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Clamped to 0..1 so overshooting tweens cannot brighten or invert.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>When off, selectables below do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, graphics below are not hit by the pointer and let it through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups further up are not applied below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups from <paramref name="transform"/> upwards let selectables respond.</summary>
    internal static bool AllowInteraction(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
