namespace FreezeDash.Engine.Animation;

/// <summary>
/// Maps the channels of a <see cref="RigPose"/> onto child transforms found by name below this object
/// ("Root", "Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" unless renamed). Each bone's
/// rest placement is remembered when it is bound, so a pose is an offset from the model as built.
/// A missing bone is logged once and simply not driven.
/// </summary>
public sealed class Rig : Component
{
    private const int ChannelCount = 7;

    private readonly string[] m_boneNames = { "Root", "Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" };
    private readonly Transform?[] m_bones = new Transform?[ChannelCount];
    private readonly Quaternion[] m_restRotations = new Quaternion[ChannelCount];
    private Vector3 m_rootRestPosition;
    private bool m_bound;

    /// <summary>The child name that drives <paramref name="channel"/>; renaming rebinds on the next pose.</summary>
    public string BoneName(RigChannel channel) => m_boneNames[(int)channel];

    public void SetBoneName(RigChannel channel, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"[Rig] - ignored an empty bone name for {channel} on \"{Name}\"");
            return;
        }

        m_boneNames[(int)channel] = name;
        m_bound = false;
    }

    /// <summary>The transform driven by <paramref name="channel"/>, if one was found.</summary>
    public Transform? Bone(RigChannel channel)
    {
        if (!m_bound) Bind();
        return m_bones[(int)channel];
    }

    /// <summary>Finds the bones again and takes their current placement as the rest pose.</summary>
    public void Bind()
    {
        m_bound = true;
        for (var i = 0; i < ChannelCount; i++)
        {
            var bone = FindBelow(Transform, m_boneNames[i]);
            m_bones[i] = bone;
            m_restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
            if (bone is null) Log.WarningOnce($"[Rig] - \"{Name}\" has no bone \"{m_boneNames[i]}\" for {(RigChannel)i}");
        }

        m_rootRestPosition = m_bones[(int)RigChannel.Root]?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Puts the bones into <paramref name="pose"/>. With root motion the object moves, so the body keeps only the height of the offset.</summary>
    public void Apply(in RigPose pose, bool rootMotion)
    {
        if (!m_bound) Bind();
        for (var i = 0; i < ChannelCount; i++)
        {
            var bone = m_bones[i];
            if (bone is null || bone.GameObject.IsDestroyed) continue;
            bone.LocalRotation = m_restRotations[i] * Euler.ToQuaternion(pose.Rotation((RigChannel)i));
        }

        var root = m_bones[(int)RigChannel.Root];
        if (root is null || root.GameObject.IsDestroyed) return;
        var offset = rootMotion ? new Vector3(0f, pose.RootOffset.Y, 0f) : pose.RootOffset;
        root.LocalPosition = m_rootRestPosition + offset;
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name && !child.GameObject.IsDestroyed) return child;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var found = FindBelow(parent.GetChild(i), name);
            if (found is not null) return found;
        }

        return null;
    }
}
