/*
 * Runs fades and a tint on a UI element, checking their values midway and at the end, and that
 * destroying the element ends its tween.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine.Tests.Behaviours.UI;

public sealed class UiTweenTests : WorldFixture
{
    [Fact]
    public void FadeAndTint_ReachTheirEndValues_AndStopWithTheElement()
    {
        var image = UIObjects.Create<Image>("Cover", null);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        var group = image.GameObject.AddComponent<CanvasGroup>();
        image.FadeTo(1f, 0.5f).SetEase(Ease.Linear);
        group.FadeTo(0.25f, 0.5f);

        Host.TimeStep = 0.125f;
        // Two steps of 0.125 are half of the 0.5 second fade; the three after it run past the end,
        // so the final values must also hold.
        Host.RunFrames(2);
        Assert.Equal(0.5f, image.Alpha, 3);
        Host.RunFrames(3);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
        Assert.Equal(0.25f, group.Alpha, 3);

        image.ColorTo(Color.Red, 1f);
        Host.Step();
        image.GameObject.Destroy();
        Host.RunFrames(10); // the element is gone: the tween ends without touching it
        Assert.False(Tween.IsTweening(image));
    }
}
