using FreezeDash.Content.Audio;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;

namespace FreezeDash.Content.Game;

/// <summary>The game's clips as resources ("Music/Race", "SFX/{name}"), each synthesised on its first load.</summary>
public static class GameAudio
{
    public static void Register(World world)
    {
        world.Resources.Register<AudioClip>("Music/Race", MakeMusic);
        foreach (var (name, recipe) in SoundEffects.All)
            world.Resources.Register<AudioClip>("SFX/" + name, () => Make(name, recipe()));
    }

    /// <summary>
    /// Synthesises every clip now (the window does this on its boot worker, while it opens), so the race
    /// never pays for a clip's first play in the middle of a frame.
    /// </summary>
    public static void Preload(World world)
    {
        world.Resources.Load<AudioClip>("Music/Race");
        foreach (var (name, _) in SoundEffects.All) world.Resources.Load<AudioClip>("SFX/" + name);
    }

    private static AudioClip MakeMusic() => Make("Race", RaceMusic.Render());

    private static AudioClip Make(string name, float[] samples) =>
        AudioClip.Create(name, samples, 1, Synth.SampleRate) ?? throw new InvalidOperationException($"[GameAudio] - clip \"{name}\" could not be made");
}
