using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Text;

namespace FreezeDash.Game.UI;

/// <summary>A line of words on a band that comes up for a moment and goes again: the caption and the race's callout.</summary>
public abstract class TimedLineUI : Behaviour
{
    public GameObject? m_band;
    public TextLabel? m_text;
    protected float m_left;

    /// <summary>The words shown now, in the player's language; empty when none are.</summary>
    public string Current => m_band is { ActiveSelf: true } && m_text is not null ? m_text.Text : string.Empty;

    /// <summary>The text id of the words shown now; empty when none are.</summary>
    public string ShownId => m_band is { ActiveSelf: true } && m_text?.GetComponent<LocalizedText>() is { } text ? text.Id : string.Empty;

    /// <summary>Seconds a line stays up.</summary>
    protected abstract float ShowSeconds { get; }

    /// <summary>Seconds that passed this frame, on the clock the line keeps.</summary>
    protected abstract float FrameSeconds { get; }

    /// <summary>Whether the line goes before its time is up.</summary>
    protected virtual bool EndsEarly => false;

    /// <summary>Shows the text with id <paramref name="id"/> for <see cref="ShowSeconds"/>.</summary>
    protected void ShowWords(string id)
    {
        if (m_text is null || m_band is null) return;
        m_band.SetActive(true);
        GameText.Show(m_text, id);
        m_left = ShowSeconds;
    }

    protected override void Awake() => m_band?.SetActive(false);

    protected override void Update()
    {
        if (m_left <= 0f) return;
        m_left -= FrameSeconds;
        if (m_left > 0f && !EndsEarly) return;
        m_left = 0f;
        m_band?.SetActive(false);
    }
}
