namespace FreezeDash.Engine;

/// <summary>
/// The names of a world's 32 render layers (what a <see cref="GameObject.Layer"/> number means). Cameras
/// cull by layer; a mask has one bit per layer. Each world has its own names (<see cref="World.RenderLayers"/>),
/// so content that names a layer in one world leaves every other world's names alone.
/// </summary>
public sealed class RenderLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private readonly string?[] m_names = CreateDefaults();
    private readonly Logger m_log;

    internal RenderLayers(Logger log) => m_log = log;

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? m_names[layer] : null;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(m_names, name);

    /// <summary>Names a layer (content does this once at start-up).</summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            m_log.Error($"[RenderLayers] - layer {layer} is out of range 0..31");
            return;
        }

        m_names[layer] = name;
    }

    /// <summary>A culling mask with the bits of the named layers; unknown names are skipped with a warning.</summary>
    public int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) m_log.WarningOnce($"[RenderLayers] - no layer is named \"{name}\"");
            else mask |= 1 << layer;
        }

        return mask;
    }

    private static string?[] CreateDefaults()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        return names;
    }
}
