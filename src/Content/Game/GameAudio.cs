using FreezeDash.Content.Audio;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;

namespace FreezeDash.Content.Game;

/// <summary>The game's clips as resources ("Music/Race", "SFX/{name}"), each synthesised on its first load.</summary>
public static class GameAudio
{
    private static readonly Clip[] s_clips = Clips();

    public static void Register(World world)
    {
        foreach (var (path, name, render) in s_clips) world.Resources.Register<AudioClip>(path, () => Make(name, render()));
    }

    /// <summary>
    /// Synthesises every clip's samples on a worker (about 50 ms, 40 of them the music), for <see cref="Preload"/>;
    /// the window starts this before the world is made, while it opens. One worker for all of them: the boot it
    /// runs beside takes longer anyway, and starting a task per clip cost that worker about 10 ms more.
    /// </summary>
    public static Task<float[][]> RenderAll() => Task.Run(() =>
    {
        var rendered = new float[s_clips.Length][];
        for (var i = 0; i < rendered.Length; i++) rendered[i] = s_clips[i].Render();
        return rendered;
    });

    /// <summary>
    /// Makes every clip now from the samples <see cref="RenderAll"/> synthesised (the window does this on its
    /// boot worker), so the race never pays for a clip's first play in the middle of a frame.
    /// </summary>
    public static void Preload(World world, float[][] rendered)
    {
        for (var i = 0; i < s_clips.Length; i++)
        {
            var (path, name, render) = s_clips[i];
            // The samples are let go once the clip has its own copy; a clip made again renders afresh.
            float[]? samples = rendered[i];
            world.Resources.Register<AudioClip>(path, () =>
            {
                var clip = Make(name, samples ?? render());
                samples = null;
                return clip;
            });
            world.Resources.Load<AudioClip>(path);
        }
    }

    // Plain loops and a class: generic code over a tuple of ours is compiled by the JIT at start-up.
    private static Clip[] Clips()
    {
        var clips = new List<Clip> { new("Music/Race", "Race", RaceMusic.Render) };
        foreach (var (name, recipe) in SoundEffects.All) clips.Add(new Clip("SFX/" + name, name, recipe));
        return clips.ToArray();
    }

    private static AudioClip Make(string name, float[] samples) =>
        AudioClip.Create(name, samples, 1, Synth.SampleRate) ?? throw new InvalidOperationException($"[GameAudio] - clip \"{name}\" could not be made");

    private sealed record Clip(string Path, string Name, Func<float[]> Render);
}
