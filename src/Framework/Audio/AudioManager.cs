using System.Collections;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;

namespace OXA.Audio;

/// <summary>
/// Music and sound effects by resource name. Music cross-fades between two sources that take turns;
/// effects play once on idle sources that a timer hands back when their clip has had time to finish.
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    private const string MusicFolder = "Music/";
    private const float MusicFadeOutTime = 1.0f;
    private const float MusicFadeInTime = 0.5f;
    private const int MusicSourceCount = 2;

    private Transform m_root = null!;
    private float m_sfxVolume = 1f;
    private int m_currentBgmIdx;
    private readonly List<AudioSource> m_bgmAudioSources = new();
    private Queue<AudioSource> m_sfxAudioSources = null!;
    // The fade running on each music source; a new fade on a source ends the old one, so two never fight.
    private readonly RoutineHandle[] m_bgmFades = new RoutineHandle[MusicSourceCount];

    protected override void Awake()
    {
        var root = new GameObject("[AudioManager]");
        root.Transform.SetParent(Transform, worldPositionStays: true);
        m_root = root.Transform;
        m_sfxAudioSources = new Queue<AudioSource>();
        CreateBGM();
        for (var i = 0; i < m_bgmAudioSources.Count; i++) m_bgmAudioSources[i].Volume = 0f;
    }

    /// <summary>Plays <paramref name="bgmName"/>, fading the old music out; the music already playing under that name goes on unchanged.</summary>
    public void PlayBGM(string bgmName, bool isLoop, float volume)
    {
        if (bgmName is null)
        {
            Log.Warning("[AudioManager] - PlayBGM was given no music name");
            return;
        }

        var current = GetCurrentBGM();
        if (IsPresent(current) && current!.GameObject.Name.Contains(bgmName, StringComparison.Ordinal) && current.IsPlaying) return;
        var clip = Resources.Load<AudioClip>(MusicFolder + bgmName);
        if (clip is null)
        {
            // Nothing changes: the music that plays goes on.
            Log.Warning(string.Format("[AudioManager] - no music named \"{0}\" under \"{1}\"", bgmName, MusicFolder));
            return;
        }

        if (IsPresent(current) && current!.IsPlaying) StartFade(m_currentBgmIdx, AudioFadeScript.FadeOut(current, MusicFadeOutTime));
        m_currentBgmIdx = (m_currentBgmIdx + 1) % m_bgmAudioSources.Count;
        OnLoadBGMComplete(clip, isLoop, volume);
    }

    /// <summary>Stops the current music at once.</summary>
    public void StopBGM()
    {
        var current = GetCurrentBGM();
        if (IsPresent(current)) current!.Stop();
    }

    /// <summary>Fades the current music out over a second and stops it.</summary>
    public void FadeoutBGM()
    {
        var current = GetCurrentBGM();
        if (!IsPresent(current)) return;
        StartFade(m_currentBgmIdx, AudioFadeScript.FadeOut(current!, MusicFadeOutTime));
    }

    public void AdjustBGMVolume(float volume)
    {
        var current = GetCurrentBGM();
        if (IsPresent(current)) current!.Volume = volume;
    }

    private void CreateBGM()
    {
        for (var i = 0; i < MusicSourceCount; i++)
        {
            var carrier = new GameObject();
            carrier.Transform.SetParent(m_root);
            carrier.Transform.Position = Vector3.Zero;
            var source = carrier.AddComponent<AudioSource>();
            // The player's music volume governs these two; effect sources stay on the effects channel.
            source.Channel = AudioChannel.Music;
            m_bgmAudioSources.Add(source);
        }
    }

    private AudioSource? GetCurrentBGM() => m_bgmAudioSources.Count == 0 ? null : m_bgmAudioSources[m_currentBgmIdx];

    private void OnLoadBGMComplete(AudioClip clip, bool isLoop, float volume)
    {
        var source = GetCurrentBGM();
        if (!IsPresent(source))
        {
            Log.Warning(string.Format("[AudioManager] - the music source for \"{0}\" was destroyed", clip.Name));
            return;
        }

        source!.GameObject.Name = string.Format("[BGM] - {0}", clip.Name);
        source.Clip = clip;
        source.Loop = isLoop;
        source.Volume = volume;
        StartFade(m_currentBgmIdx, AudioFadeScript.FadeIn(source, MusicFadeInTime));
    }

    private void StartFade(int sourceIndex, IEnumerator fade)
    {
        StopCoroutine(m_bgmFades[sourceIndex]);
        m_bgmFades[sourceIndex] = StartCoroutine(fade);
    }

    internal int CurrentMusicIndex => m_currentBgmIdx;

    internal AudioSource MusicSource(int index) => m_bgmAudioSources[index];

    internal int IdleEffectCount => m_sfxAudioSources.Count;

    internal AudioSource PeekIdleEffect() => m_sfxAudioSources.Peek();

    private static bool IsPresent(AudioSource? source) => source is not null && source.IsAlive;
}
