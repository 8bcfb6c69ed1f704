using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Settings;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>
/// The watcher's count and its freeze call, each popping in with a scale animation, and a frame round the
/// screen's edge in the phase's colour (green while it counts, red in the freeze), so the phase never rests
/// on the number's colour alone. The freeze also flashes the screen red once, unless flashing is reduced.
/// </summary>
public sealed class MainHUD : UIWindow
{
    public static readonly Color CountEdgeColor = new(0.2f, 0.85f, 0.35f, 0.9f);
    public static readonly Color FreezeEdgeColor = new(0.92f, 0.16f, 0.16f, 0.95f);
    private const float FlashAlpha = 0.35f;
    private const float FlashTime = 0.3f;

    public TextLabel? m_countTxt;
    public TextLabel? m_freezeTxt;
    public GameObject? m_edgeFrame;
    public List<Image> m_edgeImages = new();
    public Image? m_flash;

    /// <summary>The edge frame's colour now; clear when no phase shows.</summary>
    public Color EdgeColor => m_edgeFrame is { ActiveSelf: true } && m_edgeImages.Count > 0 ? m_edgeImages[0].Color : Color.Clear;

    /// <summary>Whether the full-screen flash is showing.</summary>
    public bool IsFlashing => m_flash is { } flash && flash.GameObject.ActiveSelf && flash.Color.A > 0f;

    protected override void Awake()
    {
        base.Awake();
        m_countTxt?.GameObject.SetActive(false);
        m_freezeTxt?.GameObject.SetActive(false);
        m_edgeFrame?.SetActive(false);
        m_flash?.GameObject.SetActive(false);
    }

    public void ShowCount(int count)
    {
        m_freezeTxt?.GameObject.SetActive(false);
        ShowEdge(CountEdgeColor);
        if (m_countTxt is null) return;
        m_countTxt.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PopIn(m_countTxt);
    }

    public void ShowFreeze()
    {
        m_countTxt?.GameObject.SetActive(false);
        ShowEdge(FreezeEdgeColor);
        if (!ReduceFlashing) Flash();
        if (m_freezeTxt is not null) PopIn(m_freezeTxt);
    }

    /// <summary>The race is over: no stale number or call stays on screen behind the finish window.</summary>
    public void HideCalls()
    {
        m_countTxt?.GameObject.SetActive(false);
        m_freezeTxt?.GameObject.SetActive(false);
        m_edgeFrame?.SetActive(false);
        if (m_flash is not null)
        {
            Tween.Kill(m_flash);
            m_flash.GameObject.SetActive(false);
        }
    }

    private static bool ReduceFlashing => Singleton<GameSettings>.Has() && Singleton<GameSettings>.Instance.ReduceFlashing;

    private void ShowEdge(Color color)
    {
        for (var i = 0; i < m_edgeImages.Count; i++) m_edgeImages[i].Color = color;
        m_edgeFrame?.SetActive(true);
    }

    private void Flash()
    {
        if (m_flash is null) return;
        Tween.Kill(m_flash);
        m_flash.Color = m_flash.Color.WithAlpha(FlashAlpha);
        m_flash.GameObject.SetActive(true);
        m_flash.FadeTo(0f, FlashTime).SetEase(Ease.OutQuad);
    }

    // With flashing reduced the numbers grow in without the overshoot's bounce.
    private static void PopIn(TextLabel label)
    {
        label.Transform.LocalScale = Vector3.Zero;
        label.GameObject.SetActive(true);
        Tween.Scale(label.Transform, 1f, 0.4f).SetEase(ReduceFlashing ? Ease.OutCubic : Ease.OutBack);
    }
}
