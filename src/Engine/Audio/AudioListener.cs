namespace FreezeDash.Engine.Audio;

/// <summary>The current world's master volume, for game code.</summary>
public static class AudioListener
{
    /// <summary>Gain applied on top of every source's volume, 0 to 1.</summary>
    public static float Volume
    {
        get => World.Current.GetSystem<AudioSystem>().MasterVolume;
        set => World.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }
}
