namespace SectorStrike.Engine.UI;

using SectorStrike.Engine.Input;
using SectorStrike.Engine.Scene;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>
/// A one-line text box: a click focuses it, typed text goes in while it is focused, Enter or a
/// press elsewhere ends the edit. Only one field in a world is focused at a time.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Text? _placeholder;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the final text when the field loses focus.</summary>
    public event Action<string>? EndEdit;

    /// <summary>The value; assigned text is filtered by <see cref="ContentType"/> and cut to <see cref="CharacterLimit"/>.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string before = _text;
            SetTextWithoutNotify(value);
            if (_text != before) ValueChanged?.Invoke(_text);
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"InputField '{Name}': {nameof(CharacterLimit)} must not be negative.");
            _characterLimit = value;
        }
    }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>The label shown instead while the text is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    public bool IsFocused => World.Ui.FocusedInputField == this;

    public void Focus() => World.Ui.SetFocus(this);

    public void Unfocus()
    {
        if (IsFocused) World.Ui.SetFocus(null);
    }

    public void SetTextWithoutNotify(string text)
    {
        if (text == null) throw new ArgumentNullException(nameof(text), $"InputField '{Name}': {nameof(Text)} must not be null.");
        _text = Accept("", text);
        ShowText();
    }

    protected internal override void OnClick() => Focus();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    internal void RaiseEndEdit() => EndEdit?.Invoke(_text);

    /// <summary>Applies this frame's typing, backspace before new characters; Enter ends the edit.</summary>
    internal void ReceiveTyping(InputState input)
    {
        if (input.BackspacePressed || input.TypedText.Length > 0) Edit(input);
        if (input.EnterPressed) Unfocus();
    }

    private void Edit(InputState input)
    {
        string edited = _text;
        if (input.BackspacePressed && edited.Length > 0) edited = edited[..^1];
        if (input.TypedText.Length > 0) edited = Accept(edited, input.TypedText);
        Text = edited;
    }

    /// <summary><paramref name="current"/> with those characters of <paramref name="typed"/> appended that the field takes.</summary>
    private string Accept(string current, string typed)
    {
        var result = new System.Text.StringBuilder(current, current.Length + typed.Length);
        foreach (char c in typed)
        {
            if (_characterLimit > 0 && result.Length >= _characterLimit) break;
            if (char.IsControl(c) || !Allows(result, c)) continue;
            result.Append(c);
        }
        if (result.Length == current.Length) return current;
        // Everything taken into an empty field: the typed string itself will do.
        return current.Length == 0 && result.Length == typed.Length ? typed : result.ToString();
    }

    private bool Allows(System.Text.StringBuilder soFar, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && soFar.Length == 0),
        _ => true,
    };

    private void ShowText()
    {
        if (_textComponent != null) _textComponent.Content = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }
}
