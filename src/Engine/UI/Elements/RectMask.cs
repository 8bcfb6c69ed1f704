namespace FreezeDash.Engine.UI;

/// <summary>Clips drawing and pointer hits of everything below to this element's rectangle while enabled.</summary>
public sealed class RectMask : Component
{
    public RectTransform? RectTransform => Transform as RectTransform;
}
