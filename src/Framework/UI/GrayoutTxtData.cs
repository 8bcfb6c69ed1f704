using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.UI;

/// <summary>A text's colours as the gray-out scan found them, with its outline and shadow if it has them.</summary>
public sealed class GrayoutTxtData
{
    public TextLabel UiTxt { get; set; } = null!;

    public Color SourceTxtColor { get; set; } = Color.White;

    public Outline? UiOutline { get; set; }

    public Color SourceOutlineColor { get; set; } = Color.White;

    public Shadow? UiShadow { get; set; }

    public Color SourceShadowColor { get; set; } = Color.White;
}
