namespace OXA.UI;

/// <summary>Anchor presets that stretch a rectangle along one axis or both.</summary>
public enum OXARectStretch
{
    HorizontalTop = 0,
    HorizontalCenter = 1,
    HorizontalBottom = 2,
    VerticalLeft = 3,
    VerticalCenter = 4,
    VerticalRight = 5,
    FullStretch = 6,
}
