namespace FreezeDash.Engine;

/// <summary>
/// Resources by path. Templates (object trees built by code, held inactive) and other assets
/// (sprites, clips, ...) are registered by content code; text assets are the files under the
/// resource folder, found by their path without extension. A missing path gives none; the caller
/// decides what to log.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World m_world;
    private readonly Dictionary<string, Func<GameObject>> m_templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> m_templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> m_assetFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> m_assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> m_texts = new(StringComparer.Ordinal);
    private Dictionary<string, string>? m_textFiles;

    /// <summary>Largest text file read as a resource.</summary>
    public const long MaxTextFileBytes = 16L * 1024 * 1024;

    internal ResourceRegistry(World world, string? folder)
    {
        m_world = world;
        Folder = folder ?? Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    /// <summary>The folder whose files are the text assets.</summary>
    public string Folder { get; }

    /// <summary>Registers a template: <paramref name="build"/> makes its root (and tree) the first time it is loaded.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build)
    {
        m_templateBuilders[Normalize(path)] = build;
        m_templates.Remove(Normalize(path));
    }

    /// <summary>Registers any other asset; <paramref name="make"/> runs once, on first load.</summary>
    public void Register<T>(string path, Func<T> make) where T : class
    {
        m_assetFactories[Normalize(path)] = make;
        m_assets.Remove(Normalize(path));
    }

    /// <summary>The resource at <paramref name="path"/> if there is one of type <typeparamref name="T"/>; none otherwise.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = Normalize(path);
        if (LoadAsset(key) is T asset) return asset;
        if (typeof(T).IsAssignableFrom(typeof(GameObject)) && LoadTemplate(key) is T template) return template;
        if (typeof(T).IsAssignableFrom(typeof(TextAsset)) && LoadText(key) is T text) return text;
        return null;
    }

    public bool Exists(string path) => Load<object>(path) is not null;

    /// <summary>Every registered or file-backed path under a folder prefix such as "MapPattern/".</summary>
    public IReadOnlyList<string> PathsUnder(string prefix)
    {
        var key = Normalize(prefix);
        return m_templateBuilders.Keys.Concat(m_assetFactories.Keys).Concat(TextFiles().Keys)
            .Where(p => p.StartsWith(key, StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal).ToArray();
    }

    private GameObject? LoadTemplate(string key)
    {
        if (m_templates.TryGetValue(key, out var template) && template.IsAlive) return template;
        if (!m_templateBuilders.TryGetValue(key, out var build)) return null;
        GameObject? root = null;
        m_world.BuildDeferred(() => root = build(), $"building template \"{key}\"", m_world.TemplateScene);
        if (root is null) return null;
        if (!root.IsTemplate)
        {
            // The builder made its root somewhere else: move it into the template store.
            root.Transform.DetachFromParent();
            m_world.AddRoot(root, m_world.TemplateScene);
        }

        m_templates[key] = root;
        return root;
    }

    private object? LoadAsset(string key)
    {
        if (m_assets.TryGetValue(key, out var asset)) return asset;
        if (!m_assetFactories.TryGetValue(key, out var make)) return null;
        try
        {
            asset = make();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[Resources] - making \"{key}\" failed");
            return null;
        }

        m_assets[key] = asset;
        return asset;
    }

    private TextAsset? LoadText(string key)
    {
        if (m_texts.TryGetValue(key, out var text)) return text;
        if (!TextFiles().TryGetValue(key, out var file)) return null;
        try
        {
            // Every loader bounds its own text; this keeps a stray huge file from being read into memory at all.
            var length = new FileInfo(file).Length;
            if (length > MaxTextFileBytes)
            {
                Log.Error($"[Resources] - \"{file}\" is {length} bytes, more than the {MaxTextFileBytes} a text resource may be; it is not read");
                return null;
            }

            text = new TextAsset(key, File.ReadAllText(file), file);
        }
        catch (IOException exception)
        {
            Log.Error($"[Resources] - cannot read \"{file}\": {exception.Message}");
            return null;
        }
        catch (UnauthorizedAccessException exception)
        {
            Log.Error($"[Resources] - cannot read \"{file}\": {exception.Message}");
            return null;
        }

        m_texts[key] = text;
        return text;
    }

    /// <summary>
    /// The files of the resource folder by path without extension. Only files found here can be
    /// loaded, so a path cannot reach outside the folder.
    /// </summary>
    private Dictionary<string, string> TextFiles()
    {
        if (m_textFiles is not null) return m_textFiles;
        m_textFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(Folder)) return m_textFiles;
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(Folder, file);
            var key = Normalize(Path.ChangeExtension(relative, null));
            if (!m_textFiles.TryAdd(key, file))
                Log.Warning($"[Resources] - \"{relative}\" has the same path as \"{Path.GetRelativePath(Folder, m_textFiles[key])}\" and is ignored");
        }

        return m_textFiles;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');
}
