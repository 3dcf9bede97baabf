namespace SectorStrike.Engine.UI;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>A label drawn inside its rect. Not a raycast target by default, so labels over the arena do not swallow taps.</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float _fontSize = 40f;
    private float _outlineWidth;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set => _content = value ?? throw new ArgumentNullException(nameof(value), $"Text '{Name}': {nameof(Content)} must not be null.");
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Text '{Name}': {nameof(FontSize)} must be positive.");
            _fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }

    /// <summary>Breaks lines at the rect's width; off, a long line runs past it.</summary>
    public bool Wrap { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            if (!(value >= 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Text '{Name}': {nameof(OutlineWidth)} must not be negative.");
            _outlineWidth = value;
        }
    }

    internal override bool HasVisibleContent => _content.Length > 0;

    internal override void Describe(ref UiDrawCommand command, Vector2 unitScale, float alpha)
    {
        command.Kind = UiDrawKind.Text;
        command.Text = _content;
        command.FontSize = _fontSize * unitScale.Y;
        command.Alignment = Alignment;
        command.Bold = Bold;
        command.Wrap = Wrap;
        command.OutlineColor = OutlineColor with { A = OutlineColor.A * alpha };
        command.OutlineWidth = _outlineWidth * unitScale.Y;
    }
}
