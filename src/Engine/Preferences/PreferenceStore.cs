
namespace FreezeDash.Engine;

/// <summary>
/// A key-value store of integers, floats and strings, kept as a JSON file in the user's configuration
/// folder. It is read on first use; <see cref="Save"/> writes it atomically and keeps the previous file
/// as a backup. An unreadable file is moved aside with a warning, and the backup or the defaults are used.
/// </summary>
public sealed partial class PreferenceStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, PreferenceValue> m_values = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_wrongKindWarned = new(StringComparer.Ordinal);
    private bool m_loaded;

    public PreferenceStore(string folder)
    {
        Folder = folder ?? string.Empty;
        FilePath = Path.Combine(Folder, PreferencePaths.FileName);
        // A relative folder would put the profile wherever the game happened to be started.
        if (Path.IsPathFullyQualified(Folder)) return;
        IsWithoutFile = true;
        Log.Error($"[Preferences] - the profile folder \"{Folder}\" is not an absolute path (is HOME set? --profile takes a folder); " +
                  "the game plays without saving");
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Whether the store was given no usable folder: it keeps values in memory and never reads or writes a file.</summary>
    public bool IsWithoutFile { get; }

    /// <summary>Whether something changed since the last load or save.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PreferenceKind.Int) is { } value ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PreferenceKind.Float) is { } value ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, PreferenceKind.String) is { } value ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));

    public void SetString(string key, string value) =>
        Set(key, new PreferenceValue(PreferenceKind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return key is not null && m_values.ContainsKey(key);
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
        if (IsWithoutFile) return false; // said once, when the store was made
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

    /// <summary>The value of a key if it holds the wanted kind; a key of another kind reads as absent, said once per key.</summary>
    private PreferenceValue? Find(string key, PreferenceKind kind)
    {
        EnsureLoaded();
        if (key is null || !m_values.TryGetValue(key, out var value)) return null;
        if (value.Kind == kind) return value;
        if (m_wrongKindWarned.Add(key))
            Log.Warning($"[Preferences] - \"{key}\" holds a {Name(value.Kind)}, not a {Name(kind)}; the default is used");
        return null;
    }

    private static string Name(PreferenceKind kind) => kind.ToString().ToLowerInvariant();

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

    private string Serialize() => PreferenceFormat.Write(m_values, FormatVersion);
}
