namespace SectorStrike.Engine.UI;

/// <summary>An on/off switch that flips on click; in a group, at most one is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _onGraphic;
    private ToggleGroup? _group;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Enabled while the toggle is on, such as a check mark.</summary>
    public Graphic? OnGraphic
    {
        get => _onGraphic;
        set
        {
            _onGraphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>, as when restoring saved settings.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
        if (value) _group?.TurnOffOthers(this);
    }

    protected internal override void OnClick()
    {
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected internal override void OnDestroy() => Group = null;

    private void ShowState()
    {
        if (_onGraphic != null) _onGraphic.Enabled = _isOn;
    }
}
