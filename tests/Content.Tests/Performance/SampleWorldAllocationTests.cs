using FreezeDash.Testing;
using FreezeDash.Content.Samples;
using FreezeDash.Content.Tests.Support;

namespace FreezeDash.Content.Tests.Performance;

/// <summary>The window's sample world (UI, name tag, confetti, music, frame-rate window) costs nothing per steady frame.</summary>
[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class SampleWorldAllocationTests : WorldFixture
{
    [Fact]
    public void SteadyFrames_SampleWorldWithUi_AllocateNothing()
    {
        World.Screen.SetSize(540, 960);
        SampleWorld.Register(World);
        World.Scenes.LoadScene(SampleWorld.Name);
        Host.RunFrames(120);

        var allocated = ThreadBytes.Of(() => Host.RunFrames(600));

        Assert.Equal(0, allocated);
    }
}
