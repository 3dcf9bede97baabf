namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>Shows which text field takes the keyboard: its mark is on exactly while the field has the focus.</summary>
public sealed class FocusMark : Component
{
    public InputField? field;
    public Graphic? mark;

    protected override void Start() => Show();

    // Every frame, game time or not: the admin panel edits with the game frozen.
    protected override void Update() => Show();

    private void Show()
    {
        if (mark != null) mark.Enabled = field is { IsFocused: true };
    }
}
