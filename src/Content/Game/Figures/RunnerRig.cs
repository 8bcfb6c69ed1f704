using FreezeDash.Engine;
using FreezeDash.Engine.Animation;

namespace FreezeDash.Content.Game.Figures;

/// <summary>
/// Builds the empty bone hierarchy the runner clips expect (hips, torso, head, arms, legs, named as
/// <see cref="Rig"/> looks for them) under a model object; content hangs the meshes on the bones.
/// </summary>
public static class RunnerRig
{
    public static Rig Build(GameObject model)
    {
        var root = Bone("Root", model.Transform, new Vector3(0f, 0.75f, 0f));
        var torso = Bone("Torso", root, new Vector3(0f, 0.1f, 0f));
        Bone("Head", torso, new Vector3(0f, 0.55f, 0f));
        Bone("LeftArm", torso, new Vector3(-0.25f, 0.45f, 0f));
        Bone("RightArm", torso, new Vector3(0.25f, 0.45f, 0f));
        Bone("LeftLeg", root, new Vector3(-0.12f, 0f, 0f));
        Bone("RightLeg", root, new Vector3(0.12f, 0f, 0f));
        var rig = model.GetComponent<Rig>() ?? model.AddComponent<Rig>();
        rig.Bind();
        return rig;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }
}
