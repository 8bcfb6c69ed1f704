using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Benchmarks.Tweening;

/// <summary>
/// One headless frame with a crowd of endless tweens of every kind running (move, local axis, rotate,
/// path, scale; restart, ping-pong and incremental loops), and the same frame with a hundred short
/// tweens started and finished in it. With no crowd it measures the bare frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private static readonly Vector3[] s_waypoints = { new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 2f) };
    private static readonly Ease[] s_gameEases = { Ease.OutQuad, Ease.OutBack, Ease.OutCubic, Ease.InOutCubic, Ease.Linear };

    private readonly List<TweenTarget> m_shortLived = new();
    private string m_folder = "";
    private World m_world = null!;
    private TweenSystem m_tweens = null!;

    /// <summary>What runs besides the measured work: nothing, or 1,000 endless tweens of every kind.</summary>
    public enum Crowd
    {
        None,

        /// <summary>The eases the game's screens use.</summary>
        GameEases,

        /// <summary>Every ease in turn, the worst case for the ease switch.</summary>
        EveryEase,
    }

    [Params(Crowd.None, Crowd.GameEases, Crowd.EveryEase)]
    public Crowd RunningTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        
        m_folder = Path.Combine(Path.GetTempPath(), "freezedash-bench", Guid.NewGuid().ToString("N"));
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = m_folder });
        m_tweens = m_world.GetSystem<TweenSystem>();
        var count = RunningTweens == Crowd.None ? 0 : 1000;
        for (var i = 0; i < count; i++) StartEndless(i, new GameObject("Tweened" + i).Transform);
        for (var i = 0; i < 100; i++) m_shortLived.Add(new TweenTarget());
        for (var i = 0; i < 120; i++) StartAndFinishHundred(); // grow the pool before measuring
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_world.Dispose();
        if (Directory.Exists(m_folder)) Directory.Delete(m_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => m_world.Step(FrameTime);

    [Benchmark]
    public void StartAndFinishHundred()
    {
        for (var i = 0; i < m_shortLived.Count; i++)
        {
            m_tweens.Float(m_shortLived[i], static t => t.Value, static (t, v) => t.Value = v, 1f, 0f)
                .SetEase(Ease.OutBack)
                .OnComplete(m_shortLived[i].Completed);
        }

        m_world.Step(FrameTime);
    }

    private void StartEndless(int index, Transform transform)
    {
        var tween = (index % 5) switch
        {
            0 => m_tweens.Move(transform, new Vector3(index, 0f, 1f), 0.7f),
            1 => m_tweens.LocalMoveX(transform, 3f, 0.5f),
            2 => m_tweens.Rotate(transform, new Vector3(0f, 170f, 0f), 0.9f),
            3 => m_tweens.MovePath(transform, s_waypoints, 1.1f),
            _ => m_tweens.Scale(transform, 1.5f, 0.3f),
        };
        var ease = RunningTweens == Crowd.EveryEase ? (Ease)(index % 31) : s_gameEases[index % s_gameEases.Length];
        tween.SetEase(ease).SetLoops(-1, (LoopType)(index % 3));
    }

    private sealed class TweenTarget
    {
        public float Value;
        public int Completions;

        public TweenTarget() => Completed = () => Completions++;

        public Action Completed { get; }
    }
}
