namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Scene;

/// <summary>Keeps at most one of its toggles on, as tabs and option rows need.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>When off, clicking the toggle that is on leaves it on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
                if (toggle.IsOn) return toggle;
            return null;
        }
    }

    internal void Add(Toggle toggle)
    {
        _toggles.Add(toggle);
        if (toggle.IsOn) TurnOffOthers(toggle);
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOffOthers(Toggle keep)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != keep) _toggles[i].IsOn = false;
    }
}
