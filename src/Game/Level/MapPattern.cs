using FreezeDash.Engine;

namespace FreezeDash.Game.Level;

/// <summary>Sits on a pattern root: the records it was built from, its end marker and the pooled units placed under it.</summary>
public sealed class MapPattern : Component
{
    public List<PatternEditorData> Datas { get; set; } = new();

    /// <summary>The end marker; its local position on the laying axis is the pattern's length.</summary>
    public GameObject? EndPos { get; set; }

    /// <summary>The pooled units under this root, so they go back to their pools before the root is destroyed.</summary>
    internal List<GameObject> Units { get; } = new();
}
