using System.Text;
using CsCheck;

namespace FreezeDash.Engine.Tests.Fuzzing;

/// <summary>One preference to set: its key and an int, a float or a string.</summary>
public sealed record PreferenceEntry(string Key, int Kind, int Int, float Float, string String)
{
    public void SetOn(PreferenceStore store)
    {
        if (Kind == 0) store.SetInt(Key, Int);
        else if (Kind == 1) store.SetFloat(Key, Float);
        else store.SetString(Key, String);
    }

    private static readonly UTF8Encoding s_strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether the file can hold it: UTF-8 has no room for half of a surrogate pair.</summary>
    public bool IsStorable => Encodes(Key) && (Kind != 2 || Encodes(String));

    private static bool Encodes(string text)
    {
        try
        {
            s_strict.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    public bool ReadsBackFrom(PreferenceStore store) => store.HasKey(Key) && Kind switch
    {
        0 => store.GetInt(Key, Int ^ 1) == Int,
        1 => SameFloat(store.GetFloat(Key, float.NaN), Float),
        _ => store.GetString(Key, String + "?") == String,
    };

    // Exact: -0 differs from 0 and every finite bit pattern must survive; any NaN stands for NaN.
    private static bool SameFloat(float actual, float expected) =>
        float.IsNaN(expected) ? float.IsNaN(actual) : BitConverter.SingleToInt32Bits(actual) == BitConverter.SingleToInt32Bits(expected);

    public override string ToString() => Kind switch
    {
        0 => $"{Escape(Key)} = int {Int}",
        1 => $"{Escape(Key)} = float {Float:R} (0x{BitConverter.SingleToInt32Bits(Float):x8})",
        _ => $"{Escape(Key)} = string {Escape(String)}",
    };

    private static string Escape(string text) =>
        "\"" + string.Concat(text.Select(c => c is < ' ' or > '~' ? $"\\u{(int)c:x4}" : c.ToString())) + "\"";
}

public static class PreferenceGenerators
{
    private static readonly Gen<char> AnyChar = Gen.Frequency(
        (6, Gen.Char.AlphaNumeric),
        (3, Gen.Char["\"\\/{}:,\u0000\u0001\n\r\t\u007f\u00e9\u4e2d\ufeff\uffff"]),
        (1, Gen.Char[char.MinValue, char.MaxValue]));

    private static readonly Gen<string> Text = Gen.Frequency(
        (1, Gen.Const(string.Empty)),
        (1, Gen.Const("\ud83d\ude00 ok")), // a surrogate pair
        (8, Gen.String[AnyChar, 1, 16]));

    private static readonly Gen<float> Floats = Gen.Frequency(
        (2, Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon, -float.Epsilon,
            float.MaxValue, float.MinValue, 1.17549421e-38f /* largest subnormal */)),
        (4, Gen.Float.Special),
        (4, Gen.Float));

    public static readonly Gen<PreferenceEntry> Entry = Gen.Select(
        Text.Where(key => key.Length > 0), Gen.Int[0, 2], Gen.Int, Floats, Text,
        (key, kind, i, f, s) => new PreferenceEntry(key, kind, i, f, s));

    public static readonly Gen<PreferenceEntry[]> Entries = Entry.Array[0, 12];

    /// <summary>What a store holds after the entries are set in order: a key set twice keeps its last value, a refused entry changes nothing.</summary>
    public static Dictionary<string, PreferenceEntry> Expected(PreferenceEntry[] entries)
    {
        var last = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
            if (entry.IsStorable) last[entry.Key] = entry;
        return last;
    }
}
