/*
 * Carries one event value from a caller's plain literal to the log's JSON. The implicit
 * conversions are the way in: each sets a kind and fills the one field that belongs to it, and
 * WriteTo later reads only that field. A new kind therefore needs a conversion, a field and a case
 * in WriteTo.
 */
namespace SectorStrike.Game.Platform;

using System.Text.Json;

/// <summary>One value of a logged event: a text, a yes/no or a number.</summary>
public readonly struct EventValue
{
    /// <summary>
    /// Text comes first, so a default EventValue is a text holding null, which WriteTo writes as
    /// JSON null.
    /// </summary>
    private enum Kind { Text, Flag, Integer, Single, Number }

    private readonly Kind _kind;
    private readonly string? _text;
    private readonly bool _flag;
    private readonly long _integer;
    /// <summary>
    /// Kept apart from the double so a float is written in its own short form: 0.1f gives 0.1,
    /// where widening it first would give 0.10000000149011612.
    /// </summary>
    private readonly float _single;
    private readonly double _number;

    private EventValue(Kind kind, string? text = null, bool flag = false, long integer = 0, float single = 0, double number = 0)
    {
        _kind = kind;
        _text = text;
        _flag = flag;
        _integer = integer;
        _single = single;
        _number = number;
    }

    public static implicit operator EventValue(string text) => new(Kind.Text, text: text);
    public static implicit operator EventValue(bool flag) => new(Kind.Flag, flag: flag);
    public static implicit operator EventValue(int integer) => new(Kind.Integer, integer: integer);
    public static implicit operator EventValue(long integer) => new(Kind.Integer, integer: integer);
    public static implicit operator EventValue(float number) => new(Kind.Single, single: number);
    public static implicit operator EventValue(double number) => new(Kind.Number, number: number);

    internal void WriteTo(Utf8JsonWriter writer)
    {
        switch (_kind)
        {
            case Kind.Text: writer.WriteStringValue(_text); break;
            case Kind.Flag: writer.WriteBooleanValue(_flag); break;
            case Kind.Integer: writer.WriteNumberValue(_integer); break;
            // JSON has no NaN or infinity; the log keeps them readable as text.
            case Kind.Single when !float.IsFinite(_single): writer.WriteStringValue(_single.ToString()); break;
            case Kind.Single: writer.WriteNumberValue(_single); break;
            case Kind.Number when !double.IsFinite(_number): writer.WriteStringValue(_number.ToString()); break;
            case Kind.Number: writer.WriteNumberValue(_number); break;
        }
    }
}
