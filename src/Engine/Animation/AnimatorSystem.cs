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

    protected override void Update() =>
        m_animators.StepAll(World.Time.DeltaTime, static (animator, deltaTime) => animator.Step(deltaTime), "[Animator]");
}
