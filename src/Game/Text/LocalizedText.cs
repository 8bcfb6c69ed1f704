using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using OXA;

namespace FreezeDash.Game.Text;

/// <summary>
/// Sits by a label and keeps it saying its text id (and arguments) in the player's language: written when it
/// shows and again whenever the language changes while it does. Set it through <see cref="GameText.Show(TextLabel, string)"/>.
/// </summary>
public sealed class LocalizedText : Component
{
    public string m_id = string.Empty;
    public int m_argCount;
    public TextArg m_first;
    public TextArg m_second;
    [NonSerialized] private TextLabel? m_label;
    [NonSerialized] private LanguageService? m_service;

    public string Id => m_id;

    /// <summary>Says <paramref name="id"/> with up to two arguments from now on.</summary>
    public void Set(string id, int count = 0, TextArg first = default, TextArg second = default)
    {
        m_id = id ?? string.Empty;
        m_argCount = Math.Clamp(count, 0, 2);
        m_first = first;
        m_second = second;
        // A template or a hidden label is written when it shows.
        if (GameObject.ActiveInHierarchy && !GameObject.IsTemplate) Rewrite();
    }

    /// <summary>Writes the text in the language shown now.</summary>
    public void Rewrite()
    {
        m_label ??= GetComponent<TextLabel>();
        if (m_label is null || m_id.Length == 0) return;
        var service = Service();
        m_label.Text = service.Format(m_id, service.Language, m_argCount, m_first, m_second);
    }

    protected override void OnEnable()
    {
        Service().Shown(this);
        Rewrite();
    }

    protected override void OnDisable() => m_service?.Hidden(this);

    private LanguageService Service()
    {
        if (m_service is null || m_service.IsDestroyed) m_service = Singleton<LanguageService>.Instance;
        return m_service;
    }
}
