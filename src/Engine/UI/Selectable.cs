namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// A UI control the pointer can press. The pointer reaches it through any raycast-target
/// graphic on its object or below; its target graphic is tinted while pressed or disabled.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by press and disabled states; unless set, the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            if (_targetGraphic?.AssignedTintSource == this) _targetGraphic.AssignTintSource(null);
            _targetGraphic = value;
            value?.AssignTintSource(this);
        }
    }

    /// <summary>Multiplies the target graphic's colour while the pointer holds it down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Multiplies the target graphic's colour while it cannot respond.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Pressed by the pointer, which is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, and no canvas group above turns interaction off.</summary>
    public bool IsInteractableInHierarchy => Interactable && CanvasGroup.AllowInteraction(Transform);

    internal Color CurrentTint => !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>A press began on this control.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>Pressed and released over this control while it could respond.</summary>
    protected internal virtual void OnClick() { }

    protected internal override void OnDisable() => IsPressed = false;
}
