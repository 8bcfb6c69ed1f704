using System.Text;
using CsCheck;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Fuzzing;

/// <summary>Whatever lies in the preference file, a load never throws; and what a store saves, a fresh store reads back exactly.</summary>
public sealed class PreferenceFuzzTests : WorldFixture
{
    private static readonly string[] s_tokens =
    {
        "{", "}", "[", "]", ":", ",", " ", "\"values\"", "\"version\"", "\"int\"", "\"float\"", "\"string\"", "\"k\"",
        "1", "-0", "1.5", "1e999", "-1e-50", "2147483648", "\"NaN\"", "\"-Infinity\"", "\"abc\"", "null", "true",
        "\"\\ud800\"", "\"\\u0000\"", "\u00e9", "\\",
    };

    private static readonly Gen<string> Tokens = Gen.OneOf(s_tokens).Array[0, 30].Select(parts => string.Concat(parts));

    // A real envelope around noise reaches the per-value reading, not only the JSON parser.
    private static readonly Gen<string> JsonIsh = Gen.OneOf(
        Tokens,
        Tokens.Select(inner => "{\"version\":1,\"values\":{" + inner + "}}"),
        Gen.Select(Gen.OneOf("int", "float", "string", "bool"), Gen.OneOf(s_tokens), (kind, value) =>
            "{\"version\":1,\"values\":{\"k\":{\"" + kind + "\":" + value + "}}}"));

    private static readonly Gen<byte[]> FileBytes = Gen.OneOf(
        Gen.Byte.Array[0, 64],
        JsonIsh.Select(text => Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Load_AnyFileContent_NeverThrowsAndMovesAnUnreadableFileAside_OrLeavesOutOnlyItsBadValues() =>
        FileBytes.Sample(bytes =>
        {
            var folder = FreshFolder();
            var path = Path.Combine(folder, PreferencePaths.FileName);
            File.WriteAllBytes(path, bytes);
            Logs.Clear();

            var store = new PreferenceStore(folder);
            store.HasKey("k");
            var movedAside = Directory.GetFiles(folder, PreferencePaths.FileName + ".unreadable-*").Length == 1;
            var kept = File.Exists(path) && Logs.Count(LogLevel.Warning) == 0 && !movedAside;
            var refused = !File.Exists(path) && movedAside && Logs.Count(LogLevel.Warning) >= 2 && !store.HasKey("k"); // nothing half-read
            // A readable file with bad values keeps its good keys; each bad one is named and left out.
            var warnings = Logs.Messages(LogLevel.Warning);
            var partly = File.Exists(path) && !movedAside && warnings.Count >= 1 && warnings.All(m => m.Contains("is left out", StringComparison.Ordinal))
                         && !(store.HasKey("k") && warnings.Any(m => m.Contains("\"k\"", StringComparison.Ordinal)));
            if (!kept && !refused && !partly) return false;

            // The store still works: a value set now is saved and read back.
            store.SetInt("after", 7);
            return store.Save() && new PreferenceStore(folder).GetInt("after") == 7;
        }, iter: 1500, threads: 1);

    [Fact]
    public void Save_RandomValues_AFreshStoreReadsThemBackExactly()
    {
        // Each value the file cannot hold is refused with an error line; the sample counts them.
        ExpectErrorLines();
        PreferenceGenerators.Entries.Sample(entries =>
        {
            var folder = FreshFolder();
            Logs.Clear();
            var store = new PreferenceStore(folder);
            foreach (var entry in entries) entry.SetOn(store);
            if (!store.Save()) return false;
            if (Logs.Count(LogLevel.Error) != entries.Count(entry => !entry.IsStorable)) return false;

            var fresh = new PreferenceStore(folder);
            var expected = PreferenceGenerators.Expected(entries);
            foreach (var entry in expected.Values)
                if (!entry.ReadsBackFrom(fresh)) return false;
            foreach (var entry in entries)
                if (!expected.ContainsKey(entry.Key) && fresh.HasKey(entry.Key)) return false; // only ever refused
            return true;
        }, iter: 1500, threads: 1);
    }

    private string FreshFolder()
    {
        var folder = Path.Combine(ProfileFolder, "fuzz");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
