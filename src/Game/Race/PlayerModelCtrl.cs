using FreezeDash.Engine;
using FreezeDash.Engine.Animation;

namespace FreezeDash.Game.Race;

/// <summary>Drives the runner model's animation controller by <see cref="PlayerAnimState"/>.</summary>
public sealed class PlayerModelCtrl : Behaviour
{
    public const float PulseSeconds = 0.3f;

    // Enum names made once, so asking for an animation every frame allocates nothing.
    private static readonly string[] s_names = Enum.GetNames<PlayerAnimState>();

    public Animator? m_anim;
    private PlayerAnimState m_currentAnim = PlayerAnimState.None;

    public Animator? Anim => m_anim;

    public PlayerAnimState CurrentAnim => m_currentAnim;

    public static string NameOf(PlayerAnimState anim) =>
        (int)anim >= 0 && (int)anim < s_names.Length ? s_names[(int)anim] : anim.ToString();

    public void PlayAnim(PlayerAnimState anim, bool force)
    {
        if (!force && anim == m_currentAnim) return;
        m_currentAnim = anim;
        if (anim == PlayerAnimState.None || m_anim is null || m_anim.IsDestroyed) return;
        m_anim.Play(NameOf(anim));
    }

    /// <summary>A 0.3 s pulse of the parameter; the animator counts it down, so a runner switched off mid-pulse is not left with it stuck on.</summary>
    public void SetAnimBool(PlayerAnimState anim)
    {
        m_currentAnim = anim;
        if (anim == PlayerAnimState.None || m_anim is null || m_anim.IsDestroyed) return;
        m_anim.Pulse(NameOf(anim), PulseSeconds);
    }

    public void ApplyRootMotion(bool enable)
    {
        if (m_anim is not null && m_anim.IsAlive) m_anim.ApplyRootMotion = enable;
    }
}
