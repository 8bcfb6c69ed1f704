using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>
/// The caption line: a short bracketed words for a sound that just played ("[whistle]", "[caught!]"),
/// shown on its own band above the windows for a moment, when the player turned captions on.
/// </summary>
public sealed class CaptionUI : TimedLineUI
{
    /// <summary>Seconds a caption stays up.</summary>
    public const float ShowTime = 1.5f;

    private static CaptionUI? m_instance;

    public static CaptionUI? Instance
    {
        get
        {
            if (m_instance is null || m_instance.IsDestroyed) m_instance = GameObject.FindFirstObjectByType<CaptionUI>();
            return m_instance;
        }
    }

    /// <summary>The words for one of the game's sound effects, or none for a sound without a caption.</summary>
    public static string? CaptionFor(string effect) => effect switch
    {
        "Count" => "[tick]",
        "Whistle" => "[whistle]",
        "Hit" => "[bonk!]",
        "Pickup" => "[clink]",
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
        ShowWords(words);
    }

    protected override float ShowSeconds => ShowTime;

    // Unscaled: a caption that came up just before a pause does not hang over the pause window.
    protected override float FrameSeconds => Time.UnscaledDeltaTime;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }
}
