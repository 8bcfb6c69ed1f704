namespace OXA;

/// <summary>How one haptics preset feels on a pad: the heavy (low-frequency) and light (high-frequency) motors' strengths, 0 to 1, and its length.</summary>
public readonly record struct HapticPreset(float LowMotor, float HighMotor, float Seconds)
{
    /// <summary>Whether the preset moves a motor at all.</summary>
    public bool IsFelt => Seconds > 0f && (LowMotor > 0f || HighMotor > 0f);

    /// <summary>
    /// The presets by kind. Impacts are short, from a tick of the light motor (selection, rigid) to a
    /// thump of the heavy one; the notification kinds last longer, failure the longest and strongest.
    /// </summary>
    public static HapticPreset Of(HapticTypes type) => type switch
    {
        HapticTypes.Selection => new(0f, 0.25f, 0.04f),
        HapticTypes.Success => new(0.3f, 0.6f, 0.25f),
        HapticTypes.Warning => new(0.5f, 0.35f, 0.2f),
        HapticTypes.Failure => new(0.85f, 0.5f, 0.45f),
        HapticTypes.LightImpact => new(0.15f, 0.4f, 0.06f),
        HapticTypes.MediumImpact => new(0.4f, 0.6f, 0.1f),
        HapticTypes.HeavyImpact => new(0.9f, 0.7f, 0.16f),
        HapticTypes.RigidImpact => new(0.2f, 1f, 0.05f),
        HapticTypes.SoftImpact => new(0.5f, 0.15f, 0.12f),
        _ => default,
    };
}
