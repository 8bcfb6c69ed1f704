using FreezeDash.Engine.Animation;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A runner model as content builds it: the bone tree, its rig, an animator on the runner clips and an event recorder.</summary>
public sealed class RunnerModel
{
    public RunnerModel(string name = "Runner", AnimatorController? controller = null)
    {
        Object = new GameObject(name);
        Rig = RunnerRig.Build(Object);
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller ?? RunnerClips.CreateController();
        Recorder = Object.AddComponent<AnimationEventRecorder>();
    }

    public GameObject Object { get; }

    public Rig Rig { get; }

    public Animator Animator { get; }

    public AnimationEventRecorder Recorder { get; }
}
