/*
 * Checks how OXARectTransform.Stretch turns a preset and four numbers into anchors, pivot,
 * position and size. The constructor puts an element in a 400 by 300 parent and gives it an uneven
 * pivot and position, so a value left alone can be told from one that was set. The four numbers
 * change meaning with the preset: along a stretched axis they are paddings, across it an offset
 * and a size. Unknown presets and destroyed rects must be turned away without an exception.
 */
using FreezeDash.Engine.UI;
using OXA.UI;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class RectStretchTests : Support.UiWorld
{
    /// <summary>
    /// Neither 0.3 nor 0.7 is a value that a preset sets, so the test can see which axis of the
    /// pivot changed.
    /// </summary>
    private static readonly Vector2 s_startPivot = new(0.3f, 0.7f);
    private readonly RectTransform m_rect;

    public RectStretchTests()
    {
        var parent = UIObjects.Create("Parent").GetRectTransform()!;
        parent.SizeDelta = new Vector2(400f, 300f);
        m_rect = UIObjects.Create("Element", parent).GetRectTransform()!;
        m_rect.Pivot = s_startPivot;
        m_rect.AnchoredPosition = new Vector2(7f, 9f);
    }

    /// <summary>
    /// Columns are the preset, the adjustPivot flag, anchor min, anchor max and the expected pivot.
    /// With the flag set, only the pivot axis across the stretch moves to the anchor: HorizontalTop
    /// sets Y to 1 and keeps X at 0.3. Without it the pivot stays at (0.3, 0.7).
    /// </summary>
    public static TheoryData<OXARectStretch, bool, Vector2, Vector2, Vector2> Presets => new()
    {
        { OXARectStretch.HorizontalTop, true, new(0f, 1f), new(1f, 1f), new(0.3f, 1f) },
        { OXARectStretch.HorizontalTop, false, new(0f, 1f), new(1f, 1f), new(0.3f, 0.7f) },
        { OXARectStretch.HorizontalCenter, true, new(0f, 0.5f), new(1f, 0.5f), new(0.3f, 0.5f) },
        { OXARectStretch.HorizontalBottom, true, new(0f, 0f), new(1f, 0f), new(0.3f, 0f) },
        { OXARectStretch.VerticalLeft, true, new(0f, 0f), new(0f, 1f), new(0f, 0.7f) },
        { OXARectStretch.VerticalCenter, true, new(0.5f, 0f), new(0.5f, 1f), new(0.5f, 0.7f) },
        { OXARectStretch.VerticalRight, true, new(1f, 0f), new(1f, 1f), new(1f, 0.7f) },
        { OXARectStretch.VerticalRight, false, new(1f, 0f), new(1f, 1f), new(0.3f, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Stretch_Preset_SetsAnchorsPivotAndAxisRect(OXARectStretch preset, bool adjustPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        OXARectTransform.Stretch(m_rect, preset, 10f, -5f, 20f, 50f, adjustPivot);

        Assert.Equal(anchorMin, m_rect.AnchorMin);
        Assert.Equal(anchorMax, m_rect.AnchorMax);
        Assert.Equal(pivot, m_rect.Pivot);
        // Relies on the horizontal presets coming first in the enum, with HorizontalBottom as the
        // last of them. Reordering the enum would send rows to the wrong branch.
        if (preset <= OXARectStretch.HorizontalBottom)
        {
            // paddings 10 and 20 across the 400 wide parent, offset -5, height 50
            Near(new Vector2(10f, -20f), new Vector2(m_rect.OffsetMin.X, m_rect.OffsetMax.X));
            // The offset is the anchored position itself, so it reads -5 whether or not the pivot
            // was moved.
            Assert.Equal(-5f, m_rect.AnchoredPosition.Y);
            // The width is 400 - 10 - 20 = 370, and the height is taken as given.
            Near(new Vector2(370f, 50f), m_rect.Rect.Size);
        }
        else
        {
            // offset 10, paddings top -5 and bottom 50 along the 300 tall parent, width 20
            Near(new Vector2(50f, 5f), new Vector2(m_rect.OffsetMin.Y, m_rect.OffsetMax.Y));
            Assert.Equal(10f, m_rect.AnchoredPosition.X);
            // The height is 300 - 50 + 5 = 255, as a top padding of -5 lets the element stick out
            // above its parent.
            Near(new Vector2(20f, 255f), m_rect.Rect.Size);
        }
    }

    [Fact]
    public void Stretch_FullWithAdjustPivot_KeepsPivotAndPads()
    {
        OXARectTransform.Stretch(m_rect, OXARectStretch.FullStretch, 10f, 20f, 30f, 40f, true);

        Assert.Equal(Vector2.Zero, m_rect.AnchorMin);
        Assert.Equal(Vector2.One, m_rect.AnchorMax);
        // With both axes stretched there is no edge for the pivot to follow, so it stays even
        // though adjustPivot is true.
        Assert.Equal(s_startPivot, m_rect.Pivot);
        Near(new Vector2(10f, 40f), m_rect.OffsetMin);
        // The right and top paddings of 30 and 20 turn negative here, because the maximum offset
        // is measured outward from the parent's upper right corner. The size is then 400 - 10 - 30
        // by 300 - 20 - 40.
        Near(new Vector2(-30f, -20f), m_rect.OffsetMax);
        Near(new Vector2(360f, 240f), m_rect.Rect.Size);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void Stretch_UnknownPreset_LeavesRectUnchanged(int preset)
    {
        // Holds all the values that Stretch can change, and the tuple compares them by value, so
        // one partial write is enough to fail.
        var before = (m_rect.AnchorMin, m_rect.AnchorMax, m_rect.Pivot, m_rect.AnchoredPosition, m_rect.SizeDelta);

        OXARectTransform.Stretch(m_rect, (OXARectStretch)preset, 10f, 20f, 30f, 40f, true);

        Assert.Equal(before, (m_rect.AnchorMin, m_rect.AnchorMax, m_rect.Pivot, m_rect.AnchoredPosition, m_rect.SizeDelta));
    }

    [Fact]
    public void Stretch_DestroyedRect_WarnsAndDoesNothing()
    {
        m_rect.GameObject.Destroy();

        // No frame runs after Destroy, so the rect has to be refused at once, not only after the
        // next step.
        OXARectTransform.StretchFull(m_rect, 1f, 2f, 3f, 4f);

        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[OXARectTransform] - ", StringComparison.Ordinal));
    }

    // The engine keeps offsets as position and size, so read-backs carry float rounding.
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
