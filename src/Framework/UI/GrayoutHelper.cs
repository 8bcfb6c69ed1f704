/*
 * Grays a UI subtree out and later gives it back its colours. Init collects the images and texts
 * below the component, adds a grayscale effect where an image has none, and records the text
 * colours before anything here changes them. SetGray then switches the effects and writes the text
 * colours from those records. Init runs from Awake or from the first SetGray, whichever comes
 * first, and m_isInit turns later calls away.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.UI;

/// <summary>
/// Turns a UI subtree gray and back: images through grayscale effects, texts (with their outline and
/// shadow) by colour. The subtree is scanned once; what is added to it afterwards is not affected.
/// </summary>
public sealed class GrayoutHelper : Component
{
    private static readonly Color s_grayEffectColor = new(0.5f, 0.5f, 0.5f, 1f);

    private bool m_isInit;
    private readonly List<GrayscaleEffect> m_allEffects = new();
    private readonly Dictionary<int, GrayoutTxtData> m_txtInfos = new();
    private bool m_isGray;

    /// <summary>The last state asked of <see cref="SetGray"/>; false until the first call.</summary>
    public bool IsGray => m_isGray;

    protected override void Awake() => Init();

    /// <summary>Scans the active part of the subtree, once per component.</summary>
    public void Init()
    {
        // A second scan would switch off effects that SetGray had already turned on, as when
        // SetGray runs before Awake, and would list them twice.
        if (m_isInit) return;
        m_isInit = true;
        var images = new List<Image>();
        GameObject.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            var effect = image.GetComponent<GrayscaleEffect>();
            // An effect already on the image is reused and keeps its own mode.
            if (effect is null)
            {
                effect = image.GameObject.AddComponent<GrayscaleEffect>();
                effect.Mode = GrayscaleMode.Grayscale;
            }

            effect.Enabled = false;
            m_allEffects.Add(effect);
        }

        var texts = new List<TextLabel>();
        GameObject.GetComponentsInChildren(texts);
        foreach (var text in texts) Record(text);
    }

    public void SetGray(bool enable)
    {
        m_isGray = enable;
        // Must come before the loops: the scan fills both collections and leaves the effects
        // disabled.
        Init();
        foreach (var effect in m_allEffects)
            if (effect.IsAlive) effect.Enabled = enable;

        foreach (var info in m_txtInfos.Values)
        {
            if (enable) Gray(info);
            else Restore(info);
        }
    }

    private void Record(TextLabel text)
    {
        var id = text.GameObject.InstanceId;
        if (m_txtInfos.ContainsKey(id)) return;
        var info = new GrayoutTxtData { UiTxt = text, SourceTxtColor = text.Color };
        var outline = text.GetComponent<Outline>();
        if (outline is not null)
        {
            info.UiOutline = outline;
            info.SourceOutlineColor = outline.EffectColor;
        }

        var shadow = text.GetComponent<Shadow>();
        if (shadow is not null)
        {
            info.UiShadow = shadow;
            info.SourceShadowColor = shadow.EffectColor;
        }

        m_txtInfos.Add(id, info);
    }

    private static void Gray(GrayoutTxtData info)
    {
        // Only the live colour is overwritten, not the record, so graying twice in a row still
        // restores the scanned colours.
        if (info.UiTxt.IsAlive) info.UiTxt.Color = Color.White;
        if (info.UiOutline is { IsAlive: true } outline) outline.EffectColor = s_grayEffectColor;
        if (info.UiShadow is { IsAlive: true } shadow) shadow.EffectColor = s_grayEffectColor;
    }

    private static void Restore(GrayoutTxtData info)
    {
        // A colour set by other code after the scan is lost here, even if the text was not gray.
        if (info.UiTxt.IsAlive) info.UiTxt.Color = info.SourceTxtColor;
        if (info.UiOutline is { IsAlive: true } outline) outline.EffectColor = info.SourceOutlineColor;
        if (info.UiShadow is { IsAlive: true } shadow) shadow.EffectColor = info.SourceShadowColor;
    }
}
