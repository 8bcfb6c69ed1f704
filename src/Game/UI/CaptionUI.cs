using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>
/// The caption line: a short bracketed words for a sound that just played ("[whistle]", "[caught!]"),
/// shown on its own band above the windows for a moment, when the player turned captions on.
/// </summary>
public sealed class CaptionUI : Behaviour
{
    /// <summary>Seconds a caption stays up.</summary>
    public const float ShowTime = 1.5f;

    private static CaptionUI? m_instance;
    public GameObject? m_band;
    public TextLabel? m_text;
    private float m_left;

    public static CaptionUI? Instance
    {
        get
        {
            if (m_instance is null || m_instance.IsDestroyed) m_instance = GameObject.FindFirstObjectByType<CaptionUI>();
            return m_instance;
        }
    }

    /// <summary>The caption shown now; empty when none is.</summary>
    public string Current => m_band is { ActiveSelf: true } && m_text is not null ? m_text.Text : string.Empty;

    /// <summary>The words for one of the game's sound effects, or none for a sound without a caption.</summary>
    public static string? CaptionFor(string effect) => effect switch
    {
        "Count" => "[tick]",
        "Whistle" => "[whistle]",
        "Hit" => "[thump]",
        "Caught" or "RivalCaught" => "[caught!]",
        "Win" => "[fanfare]",
        "Lose" => "[sad horn]",
        _ => null,
    };

    /// <summary>Captions the effect that just played, if captions are on and the scene has a caption line.</summary>
    public static void ShowFor(string effect)
    {
        if (CaptionFor(effect) is not { } words || !Singleton<GameSettings>.Has() || !Singleton<GameSettings>.Instance.Captions) return;
        Instance?.Show(words);
    }

    public void Show(string words)
    {
        if (m_text is null || m_band is null) return;
        // The catch outranks the tick or the horn that follows it in the same moment.
        if (m_left > 0f && m_text.Text == "[caught!]" && words != "[caught!]" && m_left > ShowTime - 0.5f) return;
        m_text.Text = words;
        m_band.SetActive(true);
        m_left = ShowTime;
    }

    protected override void Awake() => m_band?.SetActive(false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    protected override void Update()
    {
        if (m_left <= 0f) return;
        // Unscaled: a caption that came up just before a pause does not hang over the pause window.
        m_left -= Time.UnscaledDeltaTime;
        if (m_left <= 0f) m_band?.SetActive(false);
    }
}
