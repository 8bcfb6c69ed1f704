/*
 * Checks that GrayoutHelper turns a panel gray and back without losing its colours. The
 * constructor builds a panel with an image and a label that has an outline and a shadow, and the
 * tests then add the helper. The helper scans the panel as it is added, and SetGray works from
 * that scan, so whatever a test wants included must be in place before AddComponent.
 */
using FreezeDash.Engine.UI;
using OXA.UI;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class GrayoutTests : Support.UiWorld
{
    private static readonly Color s_gray = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color s_red = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// The half alpha makes the restore prove that transparency comes back too, since the gray put
    /// over it is fully opaque.
    /// </summary>
    private static readonly Color s_blue = new(0f, 0f, 1f, 0.5f);
    private static readonly Color s_green = new(0f, 1f, 0f, 1f);

    private readonly GameObject m_root;
    private readonly Image m_icon;
    private readonly TextLabel m_label;
    private readonly Outline m_outline;
    private readonly Shadow m_shadow;

    public GrayoutTests()
    {
        m_root = UIObjects.Create("Panel");
        m_root.SetActive(false); // built first, scanned when the helper wakes
        m_icon = UIObjects.Create<Image>("Icon", m_root.Transform);
        m_label = UIObjects.Create<TextLabel>("Label", m_root.Transform);
        m_label.Color = s_red;
        m_outline = m_label.GameObject.AddComponent<Outline>();
        m_outline.EffectColor = s_blue;
        m_shadow = m_label.GameObject.AddComponent<Shadow>();
        m_shadow.EffectColor = s_green;
        // The panel is active again before a test adds the helper, so the scan has run by the time
        // AddComponent returns and no frame needs to pass.
        m_root.SetActive(true);
    }

    [Fact]
    public void Create_Subtree_AddsDisabledGrayscaleEffectPerImage()
    {
        m_root.AddComponent<GrayoutHelper>();

        var effect = m_icon.GetComponent<GrayscaleEffect>()!;
        // The effect is added switched off, so the scan alone doesn't change how the image looks.
        Assert.False(effect.Enabled);
        Assert.Equal(GrayscaleMode.Grayscale, effect.Mode);
    }

    [Fact]
    public void SetGray_TwiceThenOff_RestoresScannedColours()
    {
        var helper = m_root.AddComponent<GrayoutHelper>();

        helper.SetGray(true);
        Assert.True(helper.IsGray);
        Assert.True(m_icon.GetComponent<GrayscaleEffect>()!.Enabled);
        // The text itself goes white while its outline and shadow go gray; images are handled
        // through the effect instead of a colour.
        Assert.Equal((Color.White, s_gray, s_gray), (m_label.Color, m_outline.EffectColor, m_shadow.EffectColor));
        // A second call must not save colours again. It would store white and gray as the
        // originals, and the switch back would then restore those.
        helper.SetGray(true);
        helper.SetGray(false);

        Assert.False(helper.IsGray);
        Assert.False(m_icon.GetComponent<GrayscaleEffect>()!.Enabled);
        Assert.Equal((s_red, s_blue, s_green), (m_label.Color, m_outline.EffectColor, m_shadow.EffectColor));
    }

    [Fact]
    public void SetGray_ExistingEffectInOtherMode_SwitchesItInThatMode()
    {
        // Added before the helper, so the scan finds an effect already on the icon and has to
        // reuse it with its mode untouched.
        var sepia = m_icon.GameObject.AddComponent<GrayscaleEffect>();
        sepia.Mode = GrayscaleMode.Sepia;
        var helper = m_root.AddComponent<GrayoutHelper>();

        helper.SetGray(true);

        Assert.Same(sepia, m_icon.GetComponent<GrayscaleEffect>());
        Assert.True(sepia.Enabled);
        Assert.Equal(GrayscaleMode.Sepia, sepia.Mode);
    }

    [Fact]
    public void SetGray_ElementsInactiveOrAddedAfterScan_AreLeftAlone()
    {
        var hidden = UIObjects.Create<TextLabel>("Hidden", m_root.Transform);
        hidden.Color = s_red;
        // Hidden is inactive when the scan runs, and Late below is created after it. Neither is in
        // the scanned set, so SetGray passes both by.
        hidden.GameObject.SetActive(false);
        var helper = m_root.AddComponent<GrayoutHelper>();
        var late = UIObjects.Create<Image>("Late", m_root.Transform);

        helper.SetGray(true);

        Assert.Equal(s_red, hidden.Color);
        Assert.Null(late.GetComponent<GrayscaleEffect>());
    }

    [Fact]
    public void SetGray_TextWithoutEffects_OnlyTextColourChanges()
    {
        m_outline.Destroy();
        m_shadow.Destroy();
        // A frame passes between the Destroy calls and the scan, so the helper meets a label that
        // has neither effect.
        Host.Step();
        var helper = m_root.AddComponent<GrayoutHelper>();

        helper.SetGray(true);
        Assert.Equal(Color.White, m_label.Color);
        helper.SetGray(false);

        Assert.Equal(s_red, m_label.Color);
        // The missing outline and shadow must be skipped without an error in the log.
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }
}
