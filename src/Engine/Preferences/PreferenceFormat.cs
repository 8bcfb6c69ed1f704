using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FreezeDash.Engine;

/// <summary>
/// The preference file: <c>{"version":1,"values":{"KEY":{"int":1},"VOLUME":{"float":0.5},"NAME":{"string":"You"}}}</c>.
/// Floats that JSON cannot hold (NaN, infinities) are written as strings.
/// </summary>
internal static class PreferenceFormat
{
    public static string Write(IReadOnlyDictionary<string, PreferenceValue> values, int version)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber("int", value.Int);
                        break;
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        json.WriteNumber("float", value.Float);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("string", value.String);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a whole file; any fault in it throws, so a half-read file is never used.</summary>
    public static Dictionary<string, PreferenceValue> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values)
            || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file has no \"values\" object");

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in values.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"preference \"{entry.Name}\" is not an object");
            using var members = entry.Value.EnumerateObject();
            if (!members.MoveNext()) throw new FormatException($"preference \"{entry.Name}\" has no value");
            var member = members.Current;
            result[entry.Name] = member.Name switch
            {
                "int" => new PreferenceValue(PreferenceKind.Int, member.Value.GetInt32(), 0f, null),
                "float" => new PreferenceValue(PreferenceKind.Float, 0, ReadFloat(member.Value), null),
                "string" => new PreferenceValue(PreferenceKind.String, 0, 0f, member.Value.GetString() ?? string.Empty),
                _ => throw new FormatException($"preference \"{entry.Name}\" has an unknown kind \"{member.Name}\""),
            };
        }

        return result;
    }

    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : element.GetSingle();
}
