using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.UI;

/// <summary>The watcher's count and its freeze call, each popping in with a scale animation.</summary>
public sealed class MainHUD : UIWindow
{
    public TextLabel? m_countTxt;
    public TextLabel? m_freezeTxt;

    protected override void Awake()
    {
        base.Awake();
        m_countTxt?.GameObject.SetActive(false);
        m_freezeTxt?.GameObject.SetActive(false);
    }

    public void ShowCount(int count)
    {
        m_freezeTxt?.GameObject.SetActive(false);
        if (m_countTxt is null) return;
        m_countTxt.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PopIn(m_countTxt);
    }

    public void ShowFreeze()
    {
        m_countTxt?.GameObject.SetActive(false);
        if (m_freezeTxt is not null) PopIn(m_freezeTxt);
    }

    /// <summary>The race is over: no stale number or call stays on screen behind the finish window.</summary>
    public void HideCalls()
    {
        m_countTxt?.GameObject.SetActive(false);
        m_freezeTxt?.GameObject.SetActive(false);
    }

    private static void PopIn(TextLabel label)
    {
        label.Transform.LocalScale = Vector3.Zero;
        label.GameObject.SetActive(true);
        Tween.Scale(label.Transform, 1f, 0.4f).SetEase(Ease.OutBack);
    }
}
