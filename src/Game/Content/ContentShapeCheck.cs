/*
 * Check makes one forward pass over the JSON, and CheckObject and CheckValue call each other for
 * nested objects and array elements. They share the reader by reference, and each leaves it on the
 * last token of what it checked, so the caller's next Read lands on the following field or
 * element. The path of the value being checked travels along as a ref string, which lets Check
 * name the field when the reader itself throws on malformed JSON. ContentFile calls
 * WithoutByteOrderMark first, then Check, and deserializes only if nothing was thrown.
 */
namespace SectorStrike.Game.Content;

using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SectorStrike.Engine.Core;

/// <summary>
/// Walks a JSON object against the fields of a data asset before it is deserialized, so a
/// designer's mistake is reported as the file, the field and what was expected instead of a
/// serializer message. Optional fields keep their defaults; missing required, unknown, repeated
/// or null ones fail.
/// </summary>
internal static class ContentShapeCheck
{
    public static void Check(ReadOnlySpan<byte> json, JsonTypeInfo asset, string file)
    {
        // Handled apart because on blank input the reader would throw its own JsonException
        // instead of giving a token to describe.
        if (json.Trim(" \t\r\n"u8).IsEmpty) throw new ContentException(file, "the file is empty; expected a JSON object");

        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        // Overwritten by the walk as it goes, so the catch below sees the last field reached.
        // ContentExceptions thrown by the walk are not caught here and keep their own wording.
        string field = "";
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new ContentException(file, $"expected a JSON object at the top, found {Describe(ref reader)}");
            CheckObject(ref reader, asset, file, "", ref field);
            // The object is complete, so a fault after its closing brace belongs to the file and
            // not to the last field checked.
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

    /// <summary>Editors on Windows like to start UTF-8 files with a byte order mark; JSON readers do not.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> json)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        // Slices past the three bytes without copying, so columns on the first line count from the
        // first character of the JSON.
        return json.StartsWith(byteOrderMark) ? json[byteOrderMark.Length..] : json;
    }

    /// <summary>Checks the object the reader stands at the start of; nested objects are checked field by field too.</summary>
    private static void CheckObject(ref Utf8JsonReader reader, JsonTypeInfo asset, string file, string prefix, ref string field)
    {
        // Keyed by the JSON names the serializer uses, camel-cased by ContentJson's naming policy,
        // and matched with exact case.
        var fields = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (var property in asset.Properties) fields.Add(property.Name, property);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            field = prefix + name;
            if (!fields.TryGetValue(name, out var property))
                throw new ContentException(file, field, "unknown field" + SpellingHint(name, fields.Keys));
            if (!seen.Add(name)) throw new ContentException(file, field, "given more than once");
            // Moves from the field name to its value, where CheckValue expects the reader to
            // stand.
            reader.Read();
            CheckValue(ref reader, property.PropertyType, property.IsSetNullable, asset.Options, file, ref field);
        }
        // Absence is only known once the closing brace is reached. The path is built from the
        // prefix because the ref field still names the last value read.
        foreach (var property in asset.Properties)
            if (property.IsRequired && !seen.Contains(property.Name))
                throw new ContentException(file, prefix + property.Name, "must be given");
    }

    private static void CheckValue(ref Utf8JsonReader reader, Type declared, bool nullable, JsonSerializerOptions options, string file, ref string field)
    {
        // An int? is checked as an int; whether null is allowed arrives separately in the nullable
        // argument.
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (!nullable) throw new ContentException(file, field, $"expected {Expected(type, options)}, found null");
            return;
        }
        // Single-token types are settled first. Color and Vector3 must come before the type-info
        // branches because their custom converters hide their structure from the serializer's
        // metadata, so neither the Object nor the Enumerable branch would match them.
        if (Fits(ref reader, type) is { } fits) Expect(ref reader, fits, Expected(type, options), file, field);
        else if (type == typeof(Color)) CheckNumbers(ref reader, file, field, ColorArrayJsonConverter.Shape, 4, channel => channel is >= 0f and <= 1f, "a number from 0 to 1");
        else if (type == typeof(Vector3)) CheckNumbers(ref reader, file, field, Vector3ArrayJsonConverter.Shape, 3, _ => true, "a number");
        else if (options.GetTypeInfo(type) is { Kind: JsonTypeInfoKind.Object } nested)
        {
            Expect(ref reader, reader.TokenType == JsonTokenType.StartObject, Expected(type, options), file, field);
            CheckObject(ref reader, nested, file, field + ".", ref field);
        }
        else if (options.GetTypeInfo(type) is { Kind: JsonTypeInfoKind.Enumerable, ElementType: { } element })
        {
            Expect(ref reader, reader.TokenType == JsonTokenType.StartArray, Expected(type, options), file, field);
            // Kept aside because checking an element overwrites the ref field: "props" becomes
            // "props[2]" and, inside an object there, "props[2]." plus the inner name.
            string array = field;
            for (int i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
            {
                field = $"{array}[{i}]";
                // Passing false refuses a null element whatever the element type is.
                CheckValue(ref reader, element, false, options, file, ref field);
            }
            field = array;
        }
        // Anything else is left to the serializer, which names the path.
        else reader.Skip();
    }

    /// <summary>Whether the value the reader stands at is a <paramref name="type"/>; null when that is not a single token.</summary>
    private static bool? Fits(ref Utf8JsonReader reader, Type type)
    {
        if (type == typeof(bool)) return reader.TokenType is JsonTokenType.True or JsonTokenType.False;
        // A number such as 2.5, or one too large for 32 bits, fails here.
        if (type == typeof(int)) return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out _);
        if (type == typeof(float)) return IsFiniteNumber(ref reader);
        if (type == typeof(string)) return reader.TokenType == JsonTokenType.String;
        // Names match in any case, but a JSON number is refused, although the enum converter on
        // its own would accept one.
        if (type.IsEnum) return reader.TokenType == JsonTokenType.String && Enum.GetNames(type).Contains(reader.GetString(), StringComparer.OrdinalIgnoreCase);
        return null;
    }

    /// <summary>A fixed number of numbers in an array, such as a colour or a point.</summary>
    private static void CheckNumbers(ref Utf8JsonReader reader, string file, string field, string expected, int length, Func<float, bool> inRange, string expectedValue)
    {
        Expect(ref reader, reader.TokenType == JsonTokenType.StartArray, expected, file, field);
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Thrown on reaching the extra value, so a colour with five numbers fails at the fifth
            // without reading the rest.
            if (count == length) throw new ContentException(file, field, $"expected {expected}, found more than {NumberWord(length)} values");
            // The order of the two tests matters: GetSingle throws on a token that is not a
            // number. A fault in the third channel of "waterColor" is reported as "waterColor[2]".
            Expect(ref reader, IsFiniteNumber(ref reader) && inRange(reader.GetSingle()), expectedValue, file, $"{field}[{count}]");
            count++;
        }
        // Only too few values get this far, so [1, 0, 0] given as a colour ends with "found 3
        // values".
        if (count != length) throw new ContentException(file, field, $"expected {expected}, found {count} value{(count == 1 ? "" : "s")}");
    }

    /// <summary>
    /// Describes the token the reader stands on, so it has to be called before the reader moves
    /// past the faulty value.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, bool ok, string expected, string file, string field)
    {
        if (!ok) throw new ContentException(file, field, $"expected {expected}, found {Describe(ref reader)}");
    }

    /// <summary>
    /// Follows the same order of types as CheckValue, so the wording matches the test that failed;
    /// the enum case lists the names a designer may write.
    /// </summary>
    private static string Expected(Type type, JsonSerializerOptions options)
    {
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(float)) return "a number";
        if (type == typeof(string)) return "a text in double quotes";
        if (type == typeof(Color)) return ColorArrayJsonConverter.Shape;
        if (type == typeof(Vector3)) return Vector3ArrayJsonConverter.Shape;
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))}";
        return options.GetTypeInfo(type) switch
        {
            { Kind: JsonTypeInfoKind.Enumerable, ElementType: { } element } => $"an array of {Plural(element, options)}",
            { Kind: JsonTypeInfoKind.Object } => "an object",
            _ => "a value",
        };
    }

    private static string Plural(Type element, JsonSerializerOptions options)
    {
        if (element == typeof(int)) return "whole numbers";
        if (element == typeof(float)) return "numbers";
        if (element == typeof(string)) return "texts in double quotes";
        return options.GetTypeInfo(element).Kind == JsonTypeInfoKind.Object ? "objects" : "values";
    }

    /// <summary>
    /// The finite test is needed because a number too large for a float, such as 1e999, can parse
    /// as infinity instead of failing.
    /// </summary>
    private static bool IsFiniteNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value);

    /// <summary>
    /// Texts are shown quoted and escaped, and numbers exactly as the file spells them. ValueSpan
    /// holds the whole number because the reader runs over one contiguous span.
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
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    /// <summary>
    /// Called only after the exact-case lookup has failed, so a match here differs in case alone:
    /// "WaterColor" is answered with "waterColor".
    /// </summary>
    private static string SpellingHint(string field, IEnumerable<string> known)
    {
        foreach (var name in known)
            if (string.Equals(name, field, StringComparison.OrdinalIgnoreCase)) return $" (did you mean \"{name}\"?)";
        return "";
    }

    /// <summary>
    /// Two words are enough because CheckNumbers is called only with lengths 3 and 4.
    /// </summary>
    private static string NumberWord(int n) => n == 3 ? "three" : "four";
}
