namespace FreezeDash.Engine.Animation;

/// <summary>
/// Steps every enabled <see cref="Animator"/> once per frame in game time, after the behaviours'
/// Update (so parameters set there count this frame) and before LateUpdate (so a following camera
/// sees the moved runner).
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private Animator?[] m_animators = new Animator?[64];
    private int m_count;
    private int m_holes;

    public int AnimatorCount => m_count - m_holes;

    internal void Add(Animator animator)
    {
        if (animator.m_systemSlot >= 0) return;
        if (m_count == m_animators.Length) Array.Resize(ref m_animators, m_animators.Length * 2);
        animator.m_systemSlot = m_count;
        m_animators[m_count++] = animator;
    }

    internal void Remove(Animator animator)
    {
        var slot = animator.m_systemSlot;
        if (slot < 0 || slot >= m_count || !ReferenceEquals(m_animators[slot], animator)) return;
        m_animators[slot] = null;
        animator.m_systemSlot = -1;
        m_holes++;
    }

    protected override void Update()
    {
        var deltaTime = World.Time.DeltaTime;
        var count = m_count; // animators enabled by an event start next frame
        for (var i = 0; i < count; i++)
        {
            var animator = m_animators[i];
            if (animator is null) continue;
            try
            {
                animator.Step(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"[Animator] - step of \"{animator.Name}\"");
            }
        }

        if (m_holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < m_count; read++)
        {
            var animator = m_animators[read];
            if (animator is null) continue;
            m_animators[write] = animator;
            animator.m_systemSlot = write++;
        }

        Array.Clear(m_animators, write, m_count - write);
        m_count = write;
        m_holes = 0;
    }
}
