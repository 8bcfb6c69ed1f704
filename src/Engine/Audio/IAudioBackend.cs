namespace FreezeDash.Engine.Audio;

/// <summary>
/// The host's sound device. The engine keeps the timing of every source itself (so game logic is the
/// same with or without a device) and tells the backend what to start, stop and change. Voice ids are
/// the backend's; a negative id means the voice could not start.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device (or it failed to open): nothing is played, timing goes on.</summary>
    bool IsDeviceReady { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);
}
