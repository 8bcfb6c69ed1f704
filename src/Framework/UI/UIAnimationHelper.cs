using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;

namespace OXA.UI;

/// <summary>Slide-ins: the element jumps off screen on one axis and tweens back to its place.</summary>
public static class UIAnimationHelper
{
    private const float OffScreenTop = 1500f;
    private const float OffScreenLeft = -1500f;

    /// <summary>Fire and forget: the tween is neither returned nor followed up.</summary>
    public static void PlaySlideAnim(Transform animUI, UIAnimationHelperType animType, float endValue, float time, Ease easeType) =>
        PlaySlideAnim(animUI, animType, endValue, time, easeType, unscaledTime: false);

    /// <summary>The same slide, on the clock that ignores the time scale when asked: a menu over a paused game still slides in.</summary>
    public static void PlaySlideAnim(Transform animUI, UIAnimationHelperType animType, float endValue, float time, Ease easeType, bool unscaledTime)
    {
        if (animUI is null || animUI.GameObject.IsDestroyed)
        {
            Log.Warning("[UIAnimationHelper] - PlaySlideAnim was given a missing or destroyed element");
            return;
        }

        var start = animUI.LocalPosition;
        switch (animType)
        {
            case UIAnimationHelperType.UP_TO_DOWN:
                animUI.LocalPosition = start with { Y = OffScreenTop };
                Tween.LocalMoveY(animUI, endValue, time).SetEase(easeType).SetUnscaled(unscaledTime);
                break;
            case UIAnimationHelperType.LEFT_TO_RIGHT:
                animUI.LocalPosition = start with { X = OffScreenLeft };
                Tween.LocalMoveX(animUI, endValue, time).SetEase(easeType).SetUnscaled(unscaledTime);
                break;
        }
    }
}
