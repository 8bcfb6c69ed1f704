/*
 * Turns a set of preferences into indented JSON text and back, without touching the disk itself.
 * Write gives each key an object with one member named after the kind of value, and that name
 * tells Parse which kind to build. Parse hands each entry to TryEntry, which gives either a value
 * or a reason in words. A fault in the overall shape throws, while a fault in one entry goes to
 * the caller's list, so a caller must be ready for both.
 */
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
        // The writer is disposed before the buffer is read, because disposing it flushes the last
        // of the JSON into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", version);
            json.WriteStartObject("values");
            // Ordinal order makes equal contents give equal text, whatever order the keys were set
            // in.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber("int", value.Int);
                        break;
                    // WriteNumber throws on NaN and the infinities, so those go on to the next
                    // case and are written as text.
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

    /// <summary>
    /// Reads a whole file. A file that is not a "values" object throws, so a half-read file is never used;
    /// a single entry that cannot be read is left out and named in <paramref name="badEntries"/>, so one
    /// bad value does not cost every other key.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Parse(string text, List<(string Key, string Reason)> badEntries)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values)
            || values.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file has no \"values\" object");

        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in values.EnumerateObject())
        {
            // A key given twice takes its last value, good or bad.
            badEntries.RemoveAll(bad => bad.Key == entry.Name);
            if (TryEntry(entry, out var value, out var reason)) result[entry.Name] = value;
            else
            {
                // A good value read earlier under the same key goes too: with "A" as {"int":1} and
                // then {"int":"x"}, the result has no "A" and the list names it once.
                result.Remove(entry.Name);
                badEntries.Add((entry.Name, reason));
            }
        }

        return result;
    }

    private static bool TryEntry(JsonProperty entry, out PreferenceValue value, out string reason)
    {
        value = default;
        reason = string.Empty;
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            reason = "is not an object";
            return false;
        }

        using var members = entry.Value.EnumerateObject();
        if (!members.MoveNext())
        {
            reason = "has no value";
            return false;
        }

        // Only the first member counts, so {"int":1,"float":2} reads as the integer 1.
        var member = members.Current;
        try
        {
            switch (member.Name)
            {
                case "int":
                    value = new PreferenceValue(PreferenceKind.Int, member.Value.GetInt32(), 0f, null);
                    return true;
                case "float":
                    value = new PreferenceValue(PreferenceKind.Float, 0, ReadFloat(member.Value), null);
                    return true;
                case "string":
                    // A JSON null becomes empty text, so a parsed value of the string kind never
                    // carries null.
                    value = new PreferenceValue(PreferenceKind.String, 0, 0f, member.Value.GetString() ?? string.Empty);
                    return true;
                default:
                    reason = $"has an unknown kind \"{member.Name}\"";
                    return false;
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or FormatException or OverflowException)
        {
            // GetInt32 throws InvalidOperationException for a value that is not a number and
            // FormatException for one that does not fit, so {"int":3000000000} gets the reason
            // "holds number 3000000000, not a int".
            reason = $"holds {member.Value.ValueKind.ToString().ToLowerInvariant()} {Shorten(member.Value.GetRawText())}, not a {member.Name}";
            return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    /// <summary>
    /// Takes both forms that Write produces: a JSON number, or text such as "NaN", parsed with the
    /// invariant culture it was written in.
    /// </summary>
    private static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : element.GetSingle();
}
