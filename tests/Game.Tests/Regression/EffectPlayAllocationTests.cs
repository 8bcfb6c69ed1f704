using FreezeDash.Game.Tests.Support;
using FreezeDash.Testing;
using OXA.Audio;
using OXA;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>The count ticks every second of a race: playing an effect again, once its source is back, allocates nothing.</summary>
[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class EffectPlayAllocationTests : RaceFixture
{
    [Fact]
    public void PlaySFX_AgainAfterItsSourceIsBack_AllocatesNothing()
    {
        RunToRaceStart();
        var audio = Singleton<AudioManager>.Instance;
        for (var i = 0; i < 3; i++)
        {
            audio.PlaySFX("Count", 1f);
            Host.RunFor(1f);
        }

        var allocated = ThreadBytes.Of(() =>
        {
            audio.PlaySFX("Count", 1f);
            Host.RunFor(1f);
        });

        Assert.Equal(0, allocated);
    }
}
