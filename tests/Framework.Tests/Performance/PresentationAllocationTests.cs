using FreezeDash.Engine.UI;
using FreezeDash.Framework.Tests.Support;
using FreezeDash.Testing;
using OXA.UI;
using OXA;

namespace FreezeDash.Framework.Tests.Performance;

/// <summary>Frames in which the music cross-fades, canvases watch the screen or the splash fades allocate nothing.</summary>
[Collection(RunsAlone.Name)] // the registry of canvas helpers is process-wide
public sealed class PresentationAllocationTests : AudioWorld
{
    public PresentationAllocationTests() => CanvasHelper.ResetShared();

    public override void Dispose()
    {
        base.Dispose();
        CanvasHelper.ResetShared();
    }

    [Fact]
    public void CrossFade_SteadyFrames_AllocateNothing()
    {
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(3f);
        Manager.PlayBGM("Chase", true, 1f); // one source fades out while the other fades in
        Host.RunFrames(5);

        var allocated = AllocatedOver(40);

        Assert.Equal(0, allocated);
        Assert.True(Music(0).IsPlaying && Music(1).IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CanvasWatch_SteadyFrames_AllocateNothing(bool handheld)
    {
        World.Screen.IsHandheld = handheld;
        for (var i = 0; i < 2; i++)
        {
            var carrier = UIObjects.Create("Canvas" + i);
            carrier.SetActive(false);
            carrier.AddComponent<Canvas>();
            carrier.AddComponent<CanvasScaler>();
            UIObjects.Create("SafeArea", carrier.Transform);
            carrier.AddComponent<CanvasHelper>();
            carrier.SetActive(true);
        }

        Host.RunFrames(5);

        Assert.Equal(0, AllocatedOver(60));
    }

    [Fact]
    public void SplashFade_SteadyFrames_AllocateNothing()
    {
        var logo = UIObjects.Create<Image>("Logo");
        var splash = logo.GameObject.AddComponent<OXALogo>();
        splash.Logo = logo;
        splash.Play(null);
        Host.RunFrames(3);

        Assert.Equal(0, AllocatedOver(40)); // through the fade and into the hold
    }

    // Least of up to three windows of frames: see ThreadBytes.
    private long AllocatedOver(int frames) => ThreadBytes.Of(() => Host.RunFrames(frames));
}
