/*
 * Compares raw JSON with the serializer's own metadata for the asset type and throws a
 * ContentException at the first mismatch. Check handles the outer object, CheckObject goes through
 * its fields, and CheckValue picks a test by field type, returning to CheckObject for nested
 * objects. They all share one reader passed by reference, so each check must leave it on the last
 * token of its value. The current field name is shared in the same way, which lets Check name the
 * field when a syntax error is raised deep inside.
 */
namespace SectorStrike.Game.Platform;

using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SectorStrike.Engine.Core;

/// <summary>
/// Walks a flat JSON object against the fields of a data asset before it is deserialized, so a
/// designer's mistake is reported as the file, the field and what was expected instead of a
/// serializer message. Missing fields keep their defaults; unknown, repeated or null ones fail.
/// </summary>
internal static class ContentShapeCheck
{
    /// <summary>
    /// Returns without a result when the shape fits; building the asset is a separate step. The
    /// bytes must not begin with a byte order mark, which WithoutByteOrderMark removes.
    /// </summary>
    public static void Check(ReadOnlySpan<byte> json, JsonTypeInfo asset, string file)
    {
        if (json.Trim(" \t\r\n"u8).IsEmpty) throw new ContentException(file, "the file is empty; expected a JSON object");

        // Comments are errors, and so, by the reader's default, are trailing commas.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        string field = "";
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new ContentException(file, $"expected a JSON object at the top, found {Describe(ref reader)}");
            CheckObject(ref reader, asset, file, "", ref field);
            // Cleared so that an error after the closing brace is reported against the file and
            // not the last field.
            field = "";
            // Anything after the object is an error the reader raises here.
            reader.Read();
        }
        catch (JsonException e)
        {
            string reason = $"malformed JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {WithoutLocation(e.Message)}";
            throw field.Length == 0 ? new ContentException(file, reason, e) : new ContentException(file, field, reason);
        }
    }

    /// <summary>Checks the object the reader stands at the start of; nested objects are checked field by field too.</summary>
    private static void CheckObject(ref Utf8JsonReader reader, JsonTypeInfo asset, string file, string prefix, ref string field)
    {
        // Keyed by the names used in JSON and compared with case, so "Speed" does not match
        // "speed".
        var fields = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (var property in asset.Properties) fields.Add(property.Name, property);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Ends on the object's closing brace, which is where the caller needs the reader to be.
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            field = prefix + name;
            if (!fields.TryGetValue(name, out var property))
                throw new ContentException(file, field, "unknown field" + SpellingHint(name, fields.Keys));
            // By default the serializer would quietly let the last of two equal names win.
            if (!seen.Add(name)) throw new ContentException(file, field, "given more than once");
            // Steps from the name to the first token of its value, where CheckValue expects to
            // start.
            reader.Read();
            CheckValue(ref reader, property, asset.Options, file, ref field);
        }
    }

    /// <summary>Editors on Windows like to start UTF-8 files with a byte order mark; JSON readers do not.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> json)
    {
        // Only a mark at the very start is dropped. The result is a slice of the same memory, and
        // reported columns are counted from after the mark.
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        return json.StartsWith(byteOrderMark) ? json[byteOrderMark.Length..] : json;
    }

    /// <summary>
    /// The simple types, colours and arrays reject null through their token tests, even where the
    /// property is nullable. Other types accept null only if the property does. Skip moves to the
    /// end of an array or object and stays put on a single value.
    /// </summary>
    private static void CheckValue(ref Utf8JsonReader reader, JsonPropertyInfo property, JsonSerializerOptions options, string file, ref string field)
    {
        var type = property.PropertyType;
        if (type == typeof(bool)) Expect(ref reader, reader.TokenType is JsonTokenType.True or JsonTokenType.False, "true or false", file, field);
        else if (type == typeof(int)) Expect(ref reader, IsWholeNumber(ref reader), "a whole number", file, field);
        else if (type == typeof(float)) Expect(ref reader, IsFiniteNumber(ref reader), "a number", file, field);
        else if (type == typeof(string)) Expect(ref reader, reader.TokenType == JsonTokenType.String, "a text in double quotes", file, field);
        else if (type == typeof(Color)) CheckColor(ref reader, file, field);
        else if (type == typeof(string[]) || type == typeof(IReadOnlyList<string>))
            CheckArray(ref reader, file, field, JsonTokenType.String, "a text in double quotes", "texts in double quotes");
        else if (type == typeof(int[])) CheckArray(ref reader, file, field, JsonTokenType.Number, "a whole number", "whole numbers");
        else if (reader.TokenType == JsonTokenType.StartObject && options.GetTypeInfo(type) is { Kind: JsonTypeInfoKind.Object } nested)
            CheckObject(ref reader, nested, file, field + ".", ref field);
        else if (reader.TokenType == JsonTokenType.Null && !property.IsSetNullable) throw new ContentException(file, field, "expected a value, found null");
        // Enumerations, lists and the like: the serializer checks them and names the path.
        else reader.Skip();
    }

    private static void CheckColor(ref Utf8JsonReader reader, string file, string field)
    {
        const string expected = "a colour [r, g, b, a] of four numbers from 0 to 1";
        Expect(ref reader, reader.TokenType == JsonTokenType.StartArray, expected, file, field);
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A bad channel is reported by position, such as tint[2], while a wrong number of
            // values is reported against the whole field: [1, 0, 0] gives "found 3 values".
            string channel = $"{field}[{count}]";
            if (count == 4) throw new ContentException(file, field, $"expected {expected}, found more than four values");
            bool inRange = IsFiniteNumber(ref reader) && reader.GetSingle() is >= 0f and <= 1f;
            Expect(ref reader, inRange, "a number from 0 to 1", file, channel);
            count++;
        }
        if (count != 4) throw new ContentException(file, field, $"expected {expected}, found {count} value{(count == 1 ? "" : "s")}");
    }

    /// <summary>
    /// An empty array passes. Number as the element type means whole numbers here, because
    /// IsWholeNumber tests each one.
    /// </summary>
    private static void CheckArray(ref Utf8JsonReader reader, string file, string field, JsonTokenType element, string expectedElement, string expectedElements)
    {
        Expect(ref reader, reader.TokenType == JsonTokenType.StartArray, $"an array of {expectedElements}", file, field);
        for (int i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
        {
            bool ok = element == JsonTokenType.Number ? IsWholeNumber(ref reader) : reader.TokenType == element;
            Expect(ref reader, ok, expectedElement, file, $"{field}[{i}]");
        }
    }

    /// <summary>
    /// Describes the token the reader stands on, so call it before reading further. The text "12"
    /// in an int field gives: expected a whole number, found "12".
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, bool ok, string expected, string file, string field)
    {
        if (!ok) throw new ContentException(file, field, $"expected {expected}, found {Describe(ref reader)}");
    }

    /// <summary>
    /// Both 3.5 and 3.0 are refused, as is anything outside the range of int.
    /// </summary>
    private static bool IsWholeNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out _);

    /// <summary>
    /// A number too large for a float, such as 1e50, can parse as infinity, hence the extra test.
    /// </summary>
    private static bool IsFiniteNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value);

    /// <summary>
    /// Shows the value much as the designer typed it: texts are quoted and escaped again, and
    /// numbers are copied from the raw bytes, so 1.50 stays 1.50.
    /// </summary>
    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => JsonSerializer.Serialize(reader.GetString(), ContentShapeJsonContext.Default.String),
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        _ => reader.TokenType.ToString(),
    };

    // The reader appends a zero-based location that the message already gives, counted from 1.
    private static string WithoutLocation(string message)
    {
        // Cuts from the location mark to the end; a message without the mark is returned whole.
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    /// <summary>
    /// Finds only differences in case: "Speed" is pointed to "speed", but "sped" gets an empty
    /// text, which adds nothing to the message.
    /// </summary>
    private static string SpellingHint(string field, IEnumerable<string> known)
    {
        foreach (var name in known)
            if (string.Equals(name, field, StringComparison.OrdinalIgnoreCase)) return $" (did you mean \"{name}\"?)";
        return "";
    }
}
