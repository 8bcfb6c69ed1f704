using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA;

/// <summary>
/// The splash logo: fades the logo image in over its background, holds it, then calls back once. A
/// per-frame state machine on the frame time; what the logo looks like is the scene's business.
/// </summary>
public sealed class OXALogo : Behaviour
{
    public enum AnimState
    {
        INIT = 0,
        FADE_IN = 1,
        SHOW = 2,
        FADE_OUT = 3,
    }

    private Image? m_logo;
    private Image? m_bg;
    private Action? m_finishCb;
    private float m_alphaTime = 0.4f;
    private float m_showTime = 0.8f;
    private float m_alpha;
    private float m_currentShowTime;
    private AnimState m_animState = AnimState.INIT;

    public Image? Logo
    {
        get => m_logo;
        set => m_logo = value;
    }

    /// <summary>The background behind the logo; left alone while the logo plays.</summary>
    public Image? Bg
    {
        get => m_bg;
        set => m_bg = value;
    }

    /// <summary>Seconds the fade-in takes.</summary>
    public float AlphaTime
    {
        get => m_alphaTime;
        set { if (IsUsableTime(value, "fade")) m_alphaTime = value; }
    }

    /// <summary>Seconds the fully visible logo stays before the call back.</summary>
    public float ShowTime
    {
        get => m_showTime;
        set { if (IsUsableTime(value, "show")) m_showTime = value; }
    }

    /// <summary>Where the sequence is; settable here so the unused fade-out step can be driven.</summary>
    internal AnimState State
    {
        get => m_animState;
        set => m_animState = value;
    }

    /// <summary>Starts the sequence; <paramref name="cb"/> runs once when the logo has been shown.</summary>
    public void Play(Action? cb)
    {
        m_finishCb = cb;
        GameObject.SetActive(true);
        m_animState = AnimState.FADE_IN;
        m_alpha = 0f;
        if (m_logo is null || m_logo.IsDestroyed) Log.Warning("[OXALogo] - no logo image is set; the sequence runs without one");
        SetColor(m_logo, 0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        switch (m_animState)
        {
            case AnimState.FADE_IN:
                m_alpha = Math.Clamp(m_alpha + Step(dt), 0f, 1f);
                SetColor(m_logo, m_alpha);
                if (m_alpha >= 1f) m_animState = AnimState.SHOW;
                break;
            case AnimState.SHOW:
                m_currentShowTime += dt;
                if (m_currentShowTime >= m_showTime) Finish();
                break;
            case AnimState.FADE_OUT:
                m_alpha = Math.Clamp(m_alpha - Step(dt), 0f, 1f);
                SetColor(m_bg, m_alpha);
                SetColor(m_logo, m_alpha);
                if (m_alpha <= 0f) Finish();
                break;
        }
    }

    // A zero fade time is an instant fade, never 0 / 0.
    private float Step(float dt) => m_alphaTime > 0f ? dt / m_alphaTime : 1f;

    private void Finish()
    {
        var state = m_animState;
        try
        {
            m_finishCb?.Invoke();
        }
        finally
        {
            // Once per play, even if the callback throws; a Play from inside the callback stands.
            if (m_animState == state) m_animState = AnimState.INIT;
        }
    }

    private static void SetColor(Image? image, float alpha)
    {
        if (image is not null && image.IsAlive) image.Color = new Color(1f, 1f, 1f, alpha);
    }

    private bool IsUsableTime(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f) return true;
        Log.Warning(string.Format("[OXALogo] - ignored {0} time {1} on \"{2}\": it must be a number of seconds from 0", what, seconds, Name));
        return false;
    }
}
