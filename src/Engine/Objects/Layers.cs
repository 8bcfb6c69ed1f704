namespace FreezeDash.Engine;

/// <summary>Names of the 32 render layers. Cameras cull by layer; a mask has one bit per layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly string?[] s_names = CreateDefaults();

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] : null;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(s_names, name);

    /// <summary>Names a layer (content does this once at start-up).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            Log.Error($"[Layers] - layer {layer} is out of range 0..31");
            return;
        }

        s_names[layer] = name;
    }

    /// <summary>A culling mask with the bits of the named layers; unknown names are skipped with a warning.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) Log.WarningOnce($"[Layers] - no layer is named \"{name}\"");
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
