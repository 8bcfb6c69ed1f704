namespace FreezeDash.Engine.Raylib.Devices;

/// <summary>
/// Raylib's audio device, opened with the window unless muted. Without a device the game runs on in
/// silence after one warning; whatever plays the engine's sources asks <see cref="IsReady"/> first.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private bool m_opened;

    public bool IsReady { get; private set; }

    public bool Muted { get; private set; }

    public void Open(bool muted)
    {
        Muted = muted;
        if (muted || m_opened) return;
        Raylib_cs.Raylib.InitAudioDevice();
        m_opened = true;
        IsReady = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.WarningOnce("[AudioDevice] - no audio device could be opened; the game runs without sound");
    }

    public void Dispose()
    {
        if (!m_opened) return;
        if (IsReady) Raylib_cs.Raylib.CloseAudioDevice();
        m_opened = false;
        IsReady = false;
    }
}
