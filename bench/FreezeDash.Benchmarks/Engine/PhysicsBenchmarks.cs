/*
 * Measures a world step in which every kinematic runner has just been moved through its transform.
 * Setup builds the ground, the trigger zones across the course and the runners, then warms up
 * through the benchmark method itself. Runners that pass the end go back to the start, so the load
 * goes on however many frames are run.
 */
using BenchmarkDotNet.Attributes;
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;

namespace FreezeDash.Benchmarks.Engine;

/// <summary>A race's physics load: 200 kinematic runners moved by their transforms through 20 trigger zones.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RunnerCount = 200;
    private const int TriggerCount = 20;
    private const float CourseLength = 200f;
    private World m_world = null!;
    private readonly Transform[] m_runners = new Transform[RunnerCount];

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.Create(new WorldOptions { LogSinks = [], Seed = 1 });
        var ground = new GameObject("Ground");
        // Centred on the course and 20 longer than it, the ground spans z -10 to 210, past both
        // ends.
        ground.Transform.Position = new Vector3(0f, -0.5f, CourseLength / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, CourseLength + 20f);

        for (var i = 0; i < TriggerCount; i++)
        {
            var zone = new GameObject("Zone");
            // Zone centres lie 10 apart, from z = 5 for the first to z = 195 for the last.
            zone.Transform.Position = new Vector3(0f, 0.5f, (i + 0.5f) * CourseLength / TriggerCount);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 1f, 1f);
            box.IsTrigger = true;
        }

        for (var i = 0; i < RunnerCount; i++)
        {
            var runner = new GameObject("Runner") { Tag = "AI" };
            // Twenty abreast in ten rows: the integer division puts runner 45 in row 2, at z = 4.
            // A height of 0.9 is half the capsule's, so its foot is at y = 0.
            runner.Transform.Position = new Vector3(-9f + 18f * (i % 20) / 19f, 0.9f, (i / 20) * 2f);
            var capsule = runner.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            runner.AddComponent<Rigidbody>().IsKinematic = true;
            m_runners[i] = runner.Transform;
        }

        // Each runner advances 7.2 units here, so the front of the field has already crossed
        // zones.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Dispose();

    /// <summary>One 60 Hz frame: every runner moves, then the world steps (1 or 2 fixed steps, triggers included).</summary>
    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < m_runners.Length; i++)
        {
            var position = m_runners[i].Position;
            // 0.06 a frame is 3.6 units a second at 60 Hz; a full lap takes over 3,300 frames.
            position.Z = position.Z > CourseLength ? 0f : position.Z + 0.06f;
            m_runners[i].Position = position;
        }

        m_world.Step(1f / 60f);
    }
}
