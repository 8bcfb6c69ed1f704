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
            if (float.IsFinite(value)) Set(ref m_alpha, Mathx.Clamp01(value));
            else Log.WarningOnce($"[CanvasGroup] - ignored a non-finite alpha on \"{Name}\"");
        }
    }

    private bool m_interactable = true;
    private bool m_blocksRaycasts = true;
    private bool m_ignoreParentGroups;

    /// <summary>Whether buttons, fields and other selectables below take input.</summary>
    public bool Interactable { get => m_interactable; set => Set(ref m_interactable, value); }

    /// <summary>Whether the elements below stop pointer raycasts.</summary>
    public bool BlocksRaycasts { get => m_blocksRaycasts; set => Set(ref m_blocksRaycasts, value); }

    /// <summary>Starts afresh instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups { get => m_ignoreParentGroups; set => Set(ref m_ignoreParentGroups, value); }
}
