using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FreezeDash.Engine;

/// <summary>
/// A key-value store of integers, floats and strings, kept as a JSON file in the user's configuration
/// folder. It is read on first use; <see cref="Save"/> writes it atomically and keeps the previous file
/// as a backup. An unreadable file is moved aside with a warning, and the backup or the defaults are used.
/// </summary>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, PreferenceValue> m_values = new(StringComparer.Ordinal);
    private bool m_loaded;

    public PreferenceStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, PreferencePaths.FileName);
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Whether something changed since the last load or save.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: PreferenceKind.Int } value ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is { Kind: PreferenceKind.Float } value ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: PreferenceKind.String } value ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) =>
        Set(key, new PreferenceValue(PreferenceKind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return m_values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (m_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (m_values.Count == 0) return;
        m_values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file. Returns false (with an error logged) when it cannot be written; the old file is then untouched.</summary>
    public bool Save()
    {
        EnsureLoaded();
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Preferences] - could not save \"{FilePath}\": {exception.Message}");
            return false;
        }
    }

    /// <summary>Forgets what is in memory; the next read loads the file again.</summary>
    public void Reload()
    {
        m_values.Clear();
        m_loaded = false;
        IsDirty = false;
    }

    private PreferenceValue? Find(string key)
    {
        EnsureLoaded();
        return m_values.TryGetValue(key, out var value) ? value : null;
    }

    private void Set(string key, PreferenceValue value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("[Preferences] - a preference needs a non-empty key");
            return;
        }

        // The file is UTF-8, which cannot hold half of a surrogate pair: the writer would turn it into
        // U+FFFD, so what came back after a restart would differ from what was set.
        if (HasLoneSurrogate(key) || (value.String is { } text && HasLoneSurrogate(text)))
        {
            Log.Error("[Preferences] - ignored a key or text holding half of a surrogate pair");
            return;
        }

        EnsureLoaded();
        m_values[key] = value;
        IsDirty = true;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return true;
            i++;
        }

        return false;
    }

    private void EnsureLoaded()
    {
        if (m_loaded) return;
        m_loaded = true;
        if (TryRead(FilePath, out var values))
        {
            Fill(values);
            return;
        }

        var backup = AtomicFile.BackupPathOf(FilePath);
        if (File.Exists(FilePath)) MoveAside(FilePath);
        else if (!File.Exists(backup)) return; // first run: nothing to read
        if (TryRead(backup, out values))
        {
            Log.Warning($"[Preferences] - using the backup \"{backup}\"");
            Fill(values);
        }
        else
        {
            Log.Warning("[Preferences] - no readable preferences; starting from the defaults");
        }
    }

    private void Fill(Dictionary<string, PreferenceValue> values)
    {
        foreach (var (key, value) in values) m_values[key] = value;
    }

    private static bool TryRead(string path, out Dictionary<string, PreferenceValue> values)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;
        try
        {
            values = PreferenceFormat.Parse(File.ReadAllText(path, Encoding.UTF8));
            return true;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or IOException
                                              or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"[Preferences] - \"{path}\" is unreadable: {exception.Message}");
            return false;
        }
    }

    private static void MoveAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Warning($"[Preferences] - moved the unreadable file to \"{aside}\"");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Preferences] - could not move \"{path}\" aside: {exception.Message}");
        }
    }

    private string Serialize() => PreferenceFormat.Write(m_values, FormatVersion);
}
