using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine.Animation;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A runner model as content builds it: the bone tree, its rig, an animator on the runner clips and an event recorder.</summary>
public sealed class RunnerModel
{
    public RunnerModel(string name = "Runner", AnimatorController? controller = null, bool recordEvents = true)
    {
        Object = new GameObject(name);
        Rig = RunnerRig.Build(Object);
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller ?? RunnerClips.CreateController();
        Recorder = recordEvents ? Object.AddComponent<AnimationEventRecorder>() : null!;
    }

    public GameObject Object { get; }

    public Rig Rig { get; }

    public Animator Animator { get; }

    /// <summary>The event recorder; not there (null) when made with recordEvents false.</summary>
    public AnimationEventRecorder Recorder { get; }
}
