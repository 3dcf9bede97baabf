namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Core;

/// <summary>
/// Picks one of a list of options. A click opens the list over all other UI; a click on an
/// option selects it and closes the list, a click anywhere else only closes it. The caption
/// shows the selected option. The open list lives on a canvas of its own below this object, so
/// the groups above the drop-down fade and gate it too; it closes when the drop-down can no
/// longer respond. A drop-down without options does not open.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> _options = [];
    private int _value;
    private Text? _captionText;
    private float _itemHeight;
    private float _itemFontSize = 40f;
    private DropdownList? _list;

    /// <summary>Raised with the new index whenever the selection changes.</summary>
    public event Action<int>? ValueChanged;

    public IReadOnlyList<string> Options => _options;

    /// <summary>Index of the selected option; 0 while there are none. An index outside the options is refused.</summary>
    public int Value
    {
        get => _value;
        set
        {
            if (value == _value) return;
            SetValueWithoutNotify(value);
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The selected option's text; null while there are no options.</summary>
    public string? SelectedOption => _options.Count > 0 ? _options[_value] : null;

    /// <summary>The label that shows the selected option.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            ShowCaption();
        }
    }

    /// <summary>Height of one option in the open list, in the drop-down's own canvas units; 0 uses the drop-down's own height.</summary>
    public float ItemHeight
    {
        get => _itemHeight;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Dropdown '{OwnerName}': {nameof(ItemHeight)} must be zero or more.");
            _itemHeight = value;
        }
    }

    /// <summary>Line height of the options' text in canvas units.</summary>
    public float ItemFontSize
    {
        get => _itemFontSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Dropdown '{OwnerName}': {nameof(ItemFontSize)} must be positive.");
            _itemFontSize = value;
        }
    }

    public Color ListColor { get; set; } = new(0.16f, 0.16f, 0.2f);
    public Color ItemColor { get; set; } = new(0.94f, 0.94f, 0.94f);
    public Color SelectedItemColor { get; set; } = new(0.72f, 0.84f, 1f);
    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Sorting order of the open list's canvas; above every other canvas unless one sorts higher.</summary>
    public int ListSortingOrder { get; set; } = 30000;

    public bool IsExpanded => _list is { IsOpen: true };

    /// <summary>Replaces the options; a selection past the new end moves to the last option.</summary>
    public void SetOptions(params IEnumerable<string> options)
    {
        var checkedOptions = Checked(options);
        _options.Clear();
        _options.AddRange(checkedOptions);
        OptionsChanged();
    }

    public void AddOptions(params IEnumerable<string> options)
    {
        _options.AddRange(Checked(options));
        OptionsChanged();
    }

    public void ClearOptions()
    {
        _options.Clear();
        OptionsChanged();
    }

    /// <summary>Selects without raising <see cref="ValueChanged"/>, as when restoring saved settings.</summary>
    public void SetValueWithoutNotify(int value)
    {
        int count = _options.Count;
        if (count == 0 && value != 0)
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Dropdown '{OwnerName}': {nameof(Value)} {value} is not 0, and there are no options.");
        if (count > 0 && (value < 0 || value >= count))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Dropdown '{OwnerName}': {nameof(Value)} {value} is outside its {count} options (0 to {count - 1}).");
        _value = value;
        ShowCaption();
        if (IsExpanded) _list!.Open();
    }

    /// <summary>Opens the list, unless the drop-down cannot respond or has no options.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Dropdown '{OwnerName}' is inactive or disabled, so its list cannot open.");
        if (!IsInteractableInHierarchy || _options.Count == 0) return;
        _list ??= new DropdownList(this);
        _list.Open();
    }

    public void Hide() => _list?.Close();

    protected internal override void OnClick()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    protected internal override void LateUpdate()
    {
        if (IsExpanded && !IsInteractableInHierarchy) Hide();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnDestroy() => _list?.Destroy();

    /// <summary>An option of the open list was clicked.</summary>
    internal void Choose(int index)
    {
        Hide();
        if (IsInteractableInHierarchy) Value = index;
    }

    private string OwnerName => GameObject?.Name ?? "(unattached)";

    private List<string> Checked(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var list = new List<string>(options);
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) throw new ArgumentException($"Dropdown '{OwnerName}': option {i} is null.", nameof(options));
        return list;
    }

    private void OptionsChanged()
    {
        int last = Math.Max(_options.Count - 1, 0);
        bool moved = _value > last;
        if (moved) _value = last;
        ShowCaption();
        if (IsExpanded)
        {
            if (_options.Count == 0) Hide();
            else _list!.Open();
        }
        if (moved) ValueChanged?.Invoke(_value);
    }

    private void ShowCaption()
    {
        if (_captionText != null) _captionText.Content = SelectedOption ?? "";
    }
}
