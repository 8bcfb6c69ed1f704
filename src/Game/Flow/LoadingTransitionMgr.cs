using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.Flow;

/// <summary>The full-screen cover and its fades. It lives for the whole run, so a fade goes on across a scene load.</summary>
public sealed class LoadingTransitionMgr : Behaviour
{
    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    private static LoadingTransitionMgr? m_instance;

    public Image? m_bg;
    public GameObject? m_uiRoot;
    private Color m_color = Black;

    public static LoadingTransitionMgr? Instance => SceneInstance.Find(ref m_instance);

    /// <summary>Whether the cover is up: fading or covering the screen.</summary>
    public bool IsCovering => m_uiRoot is not null && m_uiRoot.IsAlive && m_uiRoot.ActiveSelf;

    protected override void Awake()
    {
        // A second boot scene in the same run must not stack a second cover over the first.
        var existing = m_instance;
        if (existing is not null && existing.IsAlive && ReferenceEquals(existing.GameObject.World, GameObject.World) && !ReferenceEquals(existing, this))
        {
            GameObject.Destroy();
            return;
        }

        m_instance = this;
        GameObject.DontDestroyOnLoad();
    }

    public void PlayFadeIn(Color color, float time, Action? finishCb) => PlayEffect(color, time, finishCb, true);

    public void PlayFadeOut(Color color, float time, Action? finishCb) => PlayEffect(color, time, finishCb, false);

    public void PlayEffect(Color color, float time, Action? finishCb, bool isFadeIn)
    {
        if (m_bg is null || m_bg.IsDestroyed || m_uiRoot is null || m_uiRoot.IsDestroyed)
        {
            Log.Error("[LoadingTransitionMgr] - the cover is missing; the effect ends at once");
            finishCb?.Invoke();
            return;
        }

        // An effect still running finishes first, so its call-back is never lost and cannot undo this one.
        Tween.Kill(m_bg, complete: true);
        m_color = color;
        m_bg.Color = color;
        m_bg.Color = m_bg.Color with { A = isFadeIn ? 0f : 1f };
        m_uiRoot.SetActive(true);
        m_bg.FadeTo(isFadeIn ? 1f : 0f, time).OnComplete(() =>
        {
            finishCb?.Invoke();
            if (!isFadeIn && m_uiRoot is not null && m_uiRoot.IsAlive) m_uiRoot.SetActive(false);
        });
    }
}
