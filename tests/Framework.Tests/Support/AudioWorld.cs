using FreezeDash.Engine.Audio;
using OXA.Audio;

namespace FreezeDash.Framework.Tests.Support;

/// <summary>A world with an audio manager and silent clips registered under "Music/" and "SFX/".</summary>
public abstract class AudioWorld : WorldFixture
{
    protected AudioWorld()
    {
        RegisterClip("Music/Theme", 10f);
        RegisterClip("Music/Chase", 10f);
        RegisterClip("Music/ThemeRemix", 10f);
        RegisterClip("SFX/Click", 0.1f);
        RegisterClip("SFX/Boom", 0.5f);
        Manager = new GameObject("Audio").AddComponent<AudioManager>();
    }

    protected AudioManager Manager { get; }

    protected AudioSource Music(int index) => Manager.MusicSource(index);

    protected void RegisterClip(string path, float seconds)
    {
        const int rate = 1000;
        var name = path[(path.IndexOf('/') + 1)..];
        World.Resources.Register(path, () => AudioClip.Create(name, new float[(int)(seconds * rate)], 1, rate)!);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; returns the game seconds that took.</summary>
    protected float SecondsUntil(Func<bool> done, float limit = 10f)
    {
        var start = Time.Elapsed;
        Assert.True(Host.RunUntil(done, (int)(limit / Host.TimeStep)), "the condition never held");
        return Time.Elapsed - start;
    }
}
