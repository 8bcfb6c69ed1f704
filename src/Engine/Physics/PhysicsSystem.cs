using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace FreezeDash.Engine.Physics;

/// <summary>
/// The physics world: colliders and rigid bodies mapped onto a Jitter2 world, stepped at a fixed rate
/// accumulated from game time (at most <see cref="MaxStepsPerFrame"/> steps a frame, the rest dropped),
/// single-threaded and with the deterministic solver, so a seeded race replays the same. After every
/// step dynamic bodies write their transforms and trigger enter/exit events are delivered.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private JWorld m_world = null!;
    private readonly List<PhysicsBody> m_bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> m_byObject = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> m_dirty = new();
    private readonly TriggerTracker m_triggers = new();
    private float m_accumulator;
    private float m_fixedDeltaTime = 0.01f;
    private int m_maxStepsPerFrame = 5;

    /// <summary>Seconds of game time per fixed step.</summary>
    public float FixedDeltaTime
    {
        get => m_fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value > 1f / 30f)
            {
                Log.Warning($"[Physics] - ignored fixed step {value} s (must be in (0, 1/30])");
                return;
            }

            m_fixedDeltaTime = value;
        }
    }

    public int MaxStepsPerFrame
    {
        get => m_maxStepsPerFrame;
        set => m_maxStepsPerFrame = Math.Max(1, value);
    }

    public Vector3 Gravity
    {
        get => m_world.Gravity.ToNumerics();
        set
        {
            if (Mathx.IsFinite(value)) m_world.Gravity = value.ToJ();
            else Log.Warning("[Physics] - ignored a non-finite gravity");
        }
    }

    /// <summary>The step being prepared or run: one more than the steps finished.</summary>
    internal long CurrentStep => StepCount + 1;

    /// <summary>Fixed steps run since the world began.</summary>
    public long StepCount { get; private set; }

    /// <summary>Fixed steps run in the last frame.</summary>
    public int StepsLastFrame { get; private set; }

    /// <summary>Scene objects that have a body in the physics world.</summary>
    public int BodyCount => m_bodies.Count;

    /// <summary>Pairs the broad phase keeps for contact tests; never one of two static bodies.</summary>
    internal int PotentialPairCount => m_world.DynamicTree.HashSetInfo.Count;

    /// <summary>Trigger overlaps that are current.</summary>
    public int TriggerOverlapCount => m_triggers.OverlapCount;

    protected override void OnAttached()
    {
        m_world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            ThreadModel = JWorld.ThreadModelType.Regular,
            Gravity = new Vector3(0f, -9.81f, 0f).ToJ(),
            BroadPhaseFilter = new TriggerFilter(),
        };
        // Bodies that never move never collide. Jitter2 keeps a potential pair for every overlapping two and
        // walks them all each step, so a course of overlapping obstacles cost the square of its size per step.
        // A body that starts to move is woken, and Jitter2 then finds its pairs again.
        var jitterFilter = m_world.DynamicTree.Filter;
        m_world.DynamicTree.Filter = (a, b) => jitterFilter(a, b) && !(IsStatic(a) && IsStatic(b));
        WarmUpRemoval();
    }

    private static bool IsStatic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>
    /// Jitter2's bookkeeping grows the first time that many bodies leave the world: adding and removing a
    /// crowd's worth once, here, keeps the frame in which a crowd of bodies is removed from allocating.
    /// </summary>
    private void WarmUpRemoval()
    {
        const int crowd = 64;
        var bodies = new Jitter2.Dynamics.RigidBody[crowd];
        for (var i = 0; i < crowd; i++)
        {
            bodies[i] = m_world.CreateRigidBody();
            bodies[i].AddShape(new Jitter2.Collision.Shapes.SphereShape(0.5f));
        }

        for (var i = 0; i < crowd; i++) m_world.Remove(bodies[i]);
    }

    protected override void EarlyUpdate()
    {
        StepsLastFrame = 0;
        m_accumulator += World.Time.DeltaTime;
        while (m_accumulator >= m_fixedDeltaTime && StepsLastFrame < m_maxStepsPerFrame)
        {
            m_accumulator -= m_fixedDeltaTime;
            Simulate();
            StepsLastFrame++;
        }

        // A stalled frame is not caught up: the backlog beyond the step budget is dropped.
        if (m_accumulator >= m_fixedDeltaTime) m_accumulator = 0f;
    }

    protected override void OnDispose()
    {
        m_world.Dispose();
        m_bodies.Clear();
        m_byObject.Clear();
    }

    /// <summary>One fixed step: follow transforms, simulate, write back, find trigger changes, deliver them.</summary>
    internal void Simulate()
    {
        RebuildDirtyShapes();
        for (var i = 0; i < m_bodies.Count; i++) m_bodies[i].PullFromTransform();
        // Every world has a physics system from its start: one with no body keeps time but skips Jitter2's step, which costs even empty.
        if (m_bodies.Count > 0) m_world.Step(m_fixedDeltaTime, multiThread: false);
        StepCount++;
        for (var i = 0; i < m_bodies.Count; i++)
            if (m_bodies[i].IsDynamic) m_bodies[i].PushToTransform();
        m_triggers.FindOverlaps(m_world.DynamicTree, StepCount);
        m_triggers.Deliver();
    }

    /// <summary>
    /// Keeps trigger shapes out of contact generation (they only report overlaps), and pairs in which no
    /// body is dynamic, since nothing would respond to their contacts (a kinematic character against another, or against the ground).
    /// </summary>
    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
            return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
        }
    }
}
