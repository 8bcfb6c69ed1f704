namespace FreezeDash.Engine.Animation;

/// <summary>
/// Steps every enabled <see cref="Animator"/> once per frame in game time, after the behaviours'
/// Update (so parameters set there count this frame) and before LateUpdate (so a following camera
/// sees the moved character).
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly SlotList<Animator> m_animators = new();

    public int AnimatorCount => m_animators.Count;

    internal void Add(Animator animator) => m_animators.Add(animator);

    internal void Remove(Animator animator) => m_animators.Remove(animator);

    protected override void Update()
    {
        var deltaTime = World.Time.DeltaTime;
        var length = m_animators.Length; // animators enabled by an event start next frame
        for (var i = 0; i < length; i++)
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

        m_animators.Compact();
    }
}
