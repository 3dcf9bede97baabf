namespace SectorStrike.Engine.UI;

public sealed class Button : Selectable
{
    /// <summary>Raised once per tap that went down and up on the button.</summary>
    public event Action? Clicked;

    protected internal override void OnClick() => Clicked?.Invoke();
}
