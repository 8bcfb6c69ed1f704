namespace OXA.UI;

/// <summary>Where a slide-in starts: from above, or from the left.</summary>
public enum UIAnimationHelperType
{
    UP_TO_DOWN = 0,
    LEFT_TO_RIGHT = 1,
}
