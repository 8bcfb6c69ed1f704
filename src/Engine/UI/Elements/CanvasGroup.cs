namespace FreezeDash.Engine.UI;

/// <summary>Fades and switches off a whole subtree: alpha, interaction and raycasts; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float m_alpha = 1f;

    /// <summary>Multiplies the alpha of everything below, 0 to 1; a tween may drive it.</summary>
    public float Alpha
    {
        get => m_alpha;
        set
        {
            if (float.IsFinite(value)) m_alpha = Mathx.Clamp01(value);
            else Log.WarningOnce($"[CanvasGroup] - ignored a non-finite alpha on \"{Name}\"");
        }
    }

    /// <summary>Whether buttons, fields and other selectables below take input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the elements below stop pointer raycasts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
