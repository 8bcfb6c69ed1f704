using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.UI;

/// <summary>
/// The base of every window. Hiding moves the window far off screen and onto the hidden layer; showing
/// moves it back. Neither changes whether anything is active, so a hidden window keeps running.
/// </summary>
public class UIWindow : Behaviour
{
    public static readonly Vector3 HiddenPosition = new(5000f, 5000f, 0f);

    [NonSerialized] private readonly List<RectMask> m_masks = new();
    [NonSerialized] private readonly List<ScrollRect> m_scrollViews = new();
    protected RectTransform? m_rectTransform;
    protected Vector3 m_originalPos;
    protected bool m_actived;

    public bool Actived => m_actived;

    public Vector3 OriginalPosition => m_originalPos;

    protected override void Awake()
    {
        m_rectTransform = this.GetRectTransform();
        m_originalPos = Transform.LocalPosition;
        Hide();
    }

    public virtual void Hide()
    {
        SetClipping(false);
        Transform.LocalPosition = HiddenPosition;
        SetLayer(Consts.UILayer.HideUiLayer);
        m_actived = false;
    }

    public virtual void Show()
    {
        SetClipping(true);
        Transform.LocalPosition = m_originalPos;
        SetLayer(Consts.UILayer.ShowUiLayer);
        m_actived = true;
    }

    private void SetClipping(bool enabled)
    {
        m_masks.Clear();
        GameObject.GetComponentsInChildren(m_masks, includeInactive: true);
        for (var i = 0; i < m_masks.Count; i++) m_masks[i].Enabled = enabled;
        m_scrollViews.Clear();
        GameObject.GetComponentsInChildren(m_scrollViews, includeInactive: true);
        for (var i = 0; i < m_scrollViews.Count; i++) m_scrollViews[i].Enabled = enabled;
        m_masks.Clear();
        m_scrollViews.Clear();
    }

    private void SetLayer(string layerName)
    {
        var layer = GameObject.World.RenderLayers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.WarningOnce(string.Format("[UIWindow] - no render layer is named \"{0}\"", layerName));
            return;
        }

        GameObject.Layer = layer;
    }
}
