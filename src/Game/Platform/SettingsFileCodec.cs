/*
 * Turns the settings dictionary into UTF-8 JSON bytes and back. Encode sorts the values by kind
 * into the maps of SettingsFileContent; TryDecode parses the bytes, checks the version and lets
 * Collect merge the maps into one dictionary again. Both directions use the options of
 * SettingsFileJsonContext, which make reading strict. A new kind of value needs a map, a case in
 * Encode and a loop in Collect.
 */
namespace SectorStrike.Game.Platform;

using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The settings file: one JSON object with a map per value type, so an integer never comes
/// back as a float. Anything else in the file makes it damaged.
/// </summary>
internal static class SettingsFileCodec
{
    /// <summary>
    /// Written into each file and compared for equality on reading, so raising it makes TryDecode
    /// refuse files saved before.
    /// </summary>
    public const int CurrentVersion = 1;

    public static byte[] Encode(IReadOnlyDictionary<string, SettingValue> values)
    {
        var content = new SettingsFileContent { Version = CurrentVersion };
        foreach (var (key, value) in values)
        {
            switch (value.Kind)
            {
                case SettingKind.Int: content.Ints[key] = value.Int; break;
                // NaN and the infinities are written as quoted names, which NumberHandling allows;
                // without that option serializing them would throw.
                case SettingKind.Float: content.Floats[key] = value.Float; break;
                // Text must not be null here, because Collect refuses a file with a null string.
                case SettingKind.String: content.Strings[key] = value.Text!; break;
            }
        }
        return JsonSerializer.SerializeToUtf8Bytes(content, SettingsFileJsonContext.Default.SettingsFileContent);
    }

    /// <summary>The values of <paramref name="bytes"/>, or null with the reason the file is damaged.</summary>
    public static Dictionary<string, SettingValue>? TryDecode(byte[] bytes, out string damageReason)
    {
        SettingsFileContent? content;
        try
        {
            content = JsonSerializer.Deserialize(WithoutByteOrderMark(bytes), SettingsFileJsonContext.Default.SettingsFileContent);
        }
        catch (JsonException e)
        {
            // Malformed JSON ends here, and so do an unknown member, a repeated property, a null
            // map and a missing version, because the context's options and JsonRequired turn each
            // into a JsonException.
            damageReason = $"not a valid settings file: {e.Message}";
            return null;
        }
        if (content == null)
        {
            damageReason = "the root is null, not a settings object";
            return null;
        }
        if (content.Version != CurrentVersion)
        {
            damageReason = $"unknown version {content.Version} (expected {CurrentVersion})";
            return null;
        }
        return Collect(content, out damageReason);
    }

    // Editors on some systems start a UTF-8 file with a byte-order mark, which the JSON reader refuses.
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsSpan(Utf8ByteOrderMark.Length) : bytes;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static Dictionary<string, SettingValue>? Collect(SettingsFileContent content, out string damageReason)
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        // Keys are unique within one map, so only the later loops can meet a key already taken.
        // With "volume" as 1 in the ints and 0.5 in the floats, TryAdd fails and the whole file is
        // refused.
        foreach (var (key, value) in content.Ints) values[key] = SettingValue.Of(value);
        foreach (var (key, value) in content.Floats)
        {
            if (!values.TryAdd(key, SettingValue.Of(value)))
            {
                damageReason = $"key '{key}' is stored both as an int and as a float";
                return null;
            }
        }
        foreach (var (key, value) in content.Strings)
        {
            // Nullable annotations are not enforced on dictionary values.
            if (value is null)
            {
                damageReason = $"string value of key '{key}' is null";
                return null;
            }
            if (!values.TryAdd(key, SettingValue.Of(value)))
            {
                damageReason = $"key '{key}' is stored both as a string and as another type";
                return null;
            }
        }
        damageReason = "";
        return values;
    }
}

internal sealed class SettingsFileContent
{
    [JsonRequired] public int Version { get; set; }
    /// <summary>
    /// A map absent from the JSON keeps this empty dictionary, so a file holding only its version
    /// decodes to no settings.
    /// </summary>
    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(
    WriteIndented = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsFileContent))]
internal sealed partial class SettingsFileJsonContext : JsonSerializerContext;
