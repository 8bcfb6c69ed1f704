/*
 * Starts a second music change while an earlier fade is still running, then lets enough time pass
 * for a leftover fade to do its damage.
 */
using FreezeDash.Framework.Tests.Support;

namespace FreezeDash.Framework.Tests.Regression;

/// <summary>A fade left running on a music source must not fight the next fade started on it.</summary>
public sealed class MusicFadeOverlapTests : AudioWorld
{
    [Fact]
    public void PlayBGM_BackToOldMusicDuringItsFadeOut_OldFadeOutNoLongerStopsIt()
    {
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(3f);
        Manager.PlayBGM("Chase", true, 1f);
        Host.RunFor(0.3f);

        // Only 0.3 s into the change, Theme's source, index 1, is still fading out and is taken up
        // again.
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(4f);

        Assert.Equal(1, Manager.CurrentMusicIndex);
        Assert.True(Music(1).IsPlaying);
        Assert.Equal(1f, Music(1).Volume);
        Assert.False(Music(0).IsPlaying);
    }

    [Fact]
    public void FadeoutBGM_DuringFadeIn_StopsWithinASecond()
    {
        Manager.PlayBGM("Theme", true, 1f);
        Host.RunFor(1f);

        Manager.FadeoutBGM();

        Assert.InRange(SecondsUntil(() => !Music(1).IsPlaying, 3f), 0.9f, 1.05f);
        // Three more seconds would reveal a leftover fade-in that revives the source.
        Host.RunFor(3f);
        Assert.False(Music(1).IsPlaying);
    }
}
