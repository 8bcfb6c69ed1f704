using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>Keeps a label's opacity on an image's, so the splash's name fades in with its mark.</summary>
internal sealed class FadeWith : Behaviour
{
    public Image? m_source;
    private TextLabel? m_label;

    protected override void Awake() => m_label = GetComponent<TextLabel>();

    protected override void LateUpdate()
    {
        if (m_label is null || m_source is null || !m_source.IsAlive) return;
        var color = m_label.Color;
        m_label.Color = new Color(color.R, color.G, color.B, m_source.Color.A);
    }
}
