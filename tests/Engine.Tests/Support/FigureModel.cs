using FreezeDash.Engine.Animation;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>A figure as content builds one: the bone tree, its rig, an animator on the test clips and an event recorder.</summary>
public sealed class FigureModel
{
    public FigureModel(string name = "Figure", AnimatorController? controller = null, bool recordEvents = true)
    {
        Object = new GameObject(name);
        Rig = BuildRig(Object);
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller ?? FigureClips.CreateController();
        Recorder = recordEvents ? Object.AddComponent<AnimationEventRecorder>() : null!;
    }

    public GameObject Object { get; }

    public Rig Rig { get; }

    public Animator Animator { get; }

    /// <summary>The event recorder; not there (null) when made with recordEvents false.</summary>
    public AnimationEventRecorder Recorder { get; }

    // Hips with the torso and legs under them, head and arms under the torso, named as the rig looks for them.
    private static readonly (string Name, int Parent, Vector3 At)[] s_bones =
    {
        ("Root", -1, new Vector3(0f, 0.75f, 0f)), ("Torso", 0, new Vector3(0f, 0.1f, 0f)), ("Head", 1, new Vector3(0f, 0.55f, 0f)),
        ("LeftArm", 1, new Vector3(-0.25f, 0.45f, 0f)), ("RightArm", 1, new Vector3(0.25f, 0.45f, 0f)),
        ("LeftLeg", 0, new Vector3(-0.12f, 0f, 0f)), ("RightLeg", 0, new Vector3(0.12f, 0f, 0f)),
    };

    private static Rig BuildRig(GameObject model)
    {
        var bones = new Transform[s_bones.Length];
        for (var i = 0; i < s_bones.Length; i++)
        {
            var (name, parent, at) = s_bones[i];
            bones[i] = new GameObject(name, parent < 0 ? model.Transform : bones[parent]).Transform;
            bones[i].LocalPosition = at;
        }

        var rig = model.AddComponent<Rig>();
        rig.Bind();
        return rig;
    }
}
