namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Input;

/// <summary>
/// Turns this frame's pointer edges into control events: a press goes to the selectable under
/// the pointer, a click to that same selectable when released over it, and typing to the
/// focused input field.
/// </summary>
internal sealed class UiPointerRouter(UiSystem ui)
{
    private Selectable? _pressed;

    public bool PointerOverUi { get; private set; }

    public void Process(InputState input)
    {
        Graphic? hit = ui.Raycast(input.PointerPosition);
        PointerOverUi = hit != null;
        Selectable? hovered = hit?.GetComponentInParent<Selectable>() is { IsActiveAndEnabled: true } found ? found : null;

        if (_pressed is { IsActiveAndEnabled: false }) Release();

        if (input.PointerDown)
        {
            Release();
            if (ui.FocusedInputField != null && ui.FocusedInputField != hovered) ui.SetFocus(null);
            if (hovered is { IsInteractableInHierarchy: true })
            {
                _pressed = hovered;
                hovered.OnPointerDown();
            }
        }

        if (_pressed != null) _pressed.IsPressed = hovered == _pressed;

        if (input.PointerUp && _pressed != null)
        {
            var released = _pressed;
            Release();
            if (hovered == released && released.IsActiveAndEnabled && released.IsInteractableInHierarchy) released.OnClick();
        }

        if (ui.FocusedInputField is { } field)
        {
            if (field.IsActiveAndEnabled && field.IsInteractableInHierarchy) field.ReceiveTyping(input);
            else ui.SetFocus(null);
        }
    }

    private void Release()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
    }
}
