/*
 * Jumps a scroll view to the top or bottom by setting its vertical normalized position to 1 or 0.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.UI;

public static class ScrollRectExtension
{
    public static void ScrollToTop(this ScrollRect scrollRect) => SetVertical(scrollRect, 1f);

    public static void ScrollToBottom(this ScrollRect scrollRect) => SetVertical(scrollRect, 0f);

    private static void SetVertical(ScrollRect scrollRect, float position)
    {
        // An extension method can be called on null, so that case is caught here too.
        if (scrollRect is null || scrollRect.IsDestroyed)
        {
            Log.Warning("[ScrollRectExtension] - cannot scroll a missing or destroyed scroll view");
            return;
        }

        scrollRect.VerticalNormalizedPosition = position;
    }
}
