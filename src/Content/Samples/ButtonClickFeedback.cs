/*
 * Answers a button press: Awake makes the sound source and clip, then OnClicked, subscribed by
 * SampleUi, plays the clip and flips the caption.
 */
using FreezeDash.Content.Audio;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.UI;

namespace FreezeDash.Content.Samples;

/// <summary>The sample button's answer to a click: a tap sound and a new caption.</summary>
public sealed class ButtonClickFeedback : Behaviour
{
    private AudioSource? m_source;
    private AudioClip? m_tap;

    public TextLabel? Caption { get; set; }

    public int Clicks { get; private set; }

    protected override void Awake()
    {
        m_source = GameObject.AddComponent<AudioSource>();
        m_tap = AudioClip.Create("SFX/Tap", SoundEffects.Tap(), 1, Synth.SampleRate);
    }

    public void OnClicked()
    {
        Clicks++;
        // Clicks is raised first, so odd counts show the clicked text and even counts the starting
        // one.
        if (Caption is not null) Caption.Text = Clicks % 2 == 1 ? SampleUi.ButtonClickedText : SampleUi.ButtonText;
        m_source?.PlayOneShot(m_tap);
    }
}
