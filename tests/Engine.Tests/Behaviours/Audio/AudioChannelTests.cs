/*
 * Checks how AudioSystem's master volume, channel volumes and mute combine with a source's own
 * volume into OutputVolume. The values are read straight after they are set, without stepping the
 * host, so OutputVolume has to follow the settings at once.
 */
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Audio;

public sealed class AudioChannelTests : WorldFixture
{
    /// <summary>
    /// The expected value is the product of source, channel and master volume. With the source at
    /// 1, the first case gives 1 x 0.4 x 0.5 = 0.2, and the third gives 1 x 1 x 0.5 = 0.5 although
    /// the other channel is at 0.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 0.4f, 1f, 0.2f)]
    [InlineData(AudioChannel.Effects, 1f, 0.3f, 1f, 0.3f)]
    [InlineData(AudioChannel.Music, 0.5f, 1f, 0f, 0.5f)] // the other channel silenced changes nothing here
    public void OutputVolume_IsTheSourceThroughItsChannelAndTheMaster(AudioChannel channel, float master, float channelVolume, float other, float expected)
    {
        var audio = World.GetSystem<AudioSystem>();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Channel = channel;
        source.Volume = 1f;
        audio.MasterVolume = master;
        audio.SetChannelVolume(channel, channelVolume);
        audio.SetChannelVolume(channel == AudioChannel.Music ? AudioChannel.Effects : AudioChannel.Music, other);

        Assert.Equal(expected, source.OutputVolume, 4);
    }

    [Fact]
    public void Muted_SilencesEverySource_AndUnmutingRestoresTheVolume()
    {
        var audio = World.GetSystem<AudioSystem>();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Volume = 0.6f;

        audio.Muted = true;
        Assert.Equal(0f, source.OutputVolume);
        audio.Muted = false;

        // Muting affects only the output; the source's own 0.6 has to survive it, so that nothing
        // needs to be set again after unmuting.
        Assert.Equal(0.6f, source.OutputVolume, 4);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void SetChannelVolume_NotANumber_IsIgnoredWithAWarning(float volume)
    {
        var audio = World.GetSystem<AudioSystem>();
        // A valid volume goes in first, so the check below can tell a refused value from one that
        // was stored, clamped or reset to a default.
        audio.SetChannelVolume(AudioChannel.Music, 0.5f);

        audio.SetChannelVolume(AudioChannel.Music, volume);

        Assert.Equal(0.5f, audio.GetChannelVolume(AudioChannel.Music));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Audio]", StringComparison.Ordinal));
    }
}
