using BenchmarkDotNet.Attributes;
using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine;
using FreezeDash.Engine.Animation;

namespace FreezeDash.Benchmarks.Engine;

/// <summary>One frame of 100 runner rigs: each animator samples its clip, blends and poses seven bones.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int RigCount = 100;
    private World m_world = null!;
    private Animator[] m_animators = null!;
    private int m_frame;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1, PreferenceFolder = Path.Combine(Path.GetTempPath(), "freezedash-bench") });
        var controller = RunnerClips.CreateController();
        m_animators = new Animator[RigCount];
        for (var i = 0; i < RigCount; i++)
        {
            var model = new GameObject($"Runner {i}");
            RunnerRig.Build(model);
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            animator.Play(i % 3 == 0 ? RunnerClips.Idle : RunnerClips.Run);
            animator.ApplyRootMotion = i % 4 == 0;
            m_animators[i] = animator;
        }

        for (var i = 0; i < 120; i++) m_world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    /// <summary>A whole frame; every ~2 s a tenth of the runners strike or fall, so transitions and events are in the mix.</summary>
    [Benchmark]
    public void Frame100Rigs()
    {
        if (++m_frame % 120 == 0)
        {
            for (var i = m_frame / 120 % 10; i < RigCount; i += 10)
                m_animators[i].Pulse(i % 2 == 0 ? RunnerClips.Fight : RunnerClips.Fall, 0.3f);
        }

        m_world.Step(1f / 60f);
    }
}
