namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>
/// The open list of a <see cref="Dropdown"/>: an overlay canvas of its own under the drop-down,
/// sorted over the rest of the UI, holding a see-through blocker over the whole window (a click
/// on it closes the list and reaches nothing beneath) and a panel with one row per option.
/// Rows are kept and reused between openings.
/// </summary>
internal sealed class DropdownList
{
    private const float TextInset = 20f;

    private readonly Dropdown _owner;
    private readonly Canvas _canvas;
    private readonly RectTransform _panel;
    private readonly Image _panelImage;
    private readonly List<Row> _rows = [];

    private sealed record Row(GameObject Object, RectTransform Rect, Image Background, Text Label);

    public DropdownList(Dropdown owner)
    {
        _owner = owner;
        var root = new GameObject($"{owner.Name} List", owner.World);
        root.SetActive(false);
        root.Transform.SetParent(owner.Transform, false);
        _canvas = root.AddComponent<Canvas>();

        var blocker = AddRect(root.Transform, "Blocker");
        blocker.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().Clicked += owner.Hide;

        _panel = AddRect(root.Transform, "Options");
        _panel.AnchorMin = Vector2.Zero;
        _panel.AnchorMax = Vector2.Zero;
        _panelImage = _panel.AddComponent<Image>();
    }

    public bool IsOpen => _canvas.GameObject.ActiveSelf && !_canvas.GameObject.IsDestroyRequested;

    /// <summary>Lays the list out for the drop-down's current place, options and selection, and shows it.</summary>
    public void Open()
    {
        UiFrame frame = UiFrame.Of(_owner.Transform, out var ownerCanvas);
        if (ownerCanvas.RenderMode != RenderMode.ScreenSpaceOverlay)
            throw new InvalidOperationException($"Dropdown '{_owner.Name}' is on world-space canvas '{ownerCanvas.Name}', where it cannot be clicked or opened.");
        _canvas.ReferenceResolution = ownerCanvas.ReferenceResolution;
        _canvas.MatchWidthOrHeight = ownerCanvas.MatchWidthOrHeight;
        _canvas.SortingOrder = _owner.ListSortingOrder;

        var options = _owner.Options;
        float itemHeight = _owner.ItemHeight > 0f ? _owner.ItemHeight : frame.Size.Y;
        for (int i = 0; i < options.Count; i++) ShowRow(i, options[i], itemHeight);
        for (int i = options.Count; i < _rows.Count; i++) _rows[i].Object.SetActive(false);

        _panelImage.Color = _owner.ListColor;
        PlacePanel(frame, new Vector2(frame.Size.X, options.Count * itemHeight), ownerCanvas.Size.Y);
        _canvas.GameObject.SetActive(true);
    }

    public void Close() => _canvas.GameObject.SetActive(false);

    public void Destroy() => _canvas.World.Destroy(_canvas.GameObject);

    /// <summary>Below the drop-down where the list fits or there is more room; above it otherwise. Scaled as the drop-down is.</summary>
    private void PlacePanel(UiFrame frame, Vector2 size, float canvasHeight)
    {
        Rect own = frame.Bounds;
        Vector2 scale = Vector2.Abs(frame.Scale);
        float roomBelow = own.Y, roomAbove = canvasHeight - own.YMax;
        bool below = size.Y * scale.Y <= roomBelow || roomBelow >= roomAbove;
        _panel.Pivot = new Vector2(0f, below ? 1f : 0f);
        _panel.AnchoredPosition = new Vector2(own.X, below ? own.Y : own.YMax);
        _panel.SizeDelta = size;
        _panel.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
    }

    private void ShowRow(int index, string option, float itemHeight)
    {
        var row = index < _rows.Count ? _rows[index] : AddRow(index);
        row.Object.SetActive(true);
        row.Rect.SizeDelta = new Vector2(0f, itemHeight);
        row.Rect.AnchoredPosition = new Vector2(0f, -index * itemHeight);
        row.Background.Color = index == _owner.Value ? _owner.SelectedItemColor : _owner.ItemColor;
        row.Label.Content = option;
        row.Label.FontSize = _owner.ItemFontSize;
        row.Label.Color = _owner.ItemTextColor;
    }

    private Row AddRow(int index)
    {
        var rect = AddRect(_panel.Transform, $"Option {index}");
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        var background = rect.AddComponent<Image>();
        rect.AddComponent<Button>().Clicked += () => _owner.Choose(index);

        var labelRect = AddRect(rect.Transform, "Label");
        labelRect.StretchWithInsets(TextInset, TextInset, 0f, 0f);
        var label = labelRect.AddComponent<Text>();
        label.Alignment = TextAlignment.Left;
        label.Wrap = false;

        var row = new Row(rect.GameObject, rect, background, label);
        _rows.Add(row);
        return row;
    }

    private RectTransform AddRect(Transform parent, string name)
    {
        var go = new GameObject(name, _owner.World);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }
}
