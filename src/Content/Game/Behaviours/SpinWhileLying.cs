using FreezeDash.Engine;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// A weapon spins where it was laid until a runner picks it up; then the spin stops for good and the look
/// takes its held pose in the fist: the handle out in front, the head at its far end, a little larger than on the
/// ground so it reads from the camera (a thrown weapon tumbles under physics in that pose).
/// </summary>
internal sealed class SpinWhileLying : Behaviour
{
    public Weapon? m_weapon;
    public Rotate? m_spin;
    public Vector3 m_heldPosition;
    public Vector3 m_heldEulerAngles;
    public float m_heldScale = 1f;

    protected override void Update()
    {
        if (m_weapon is null || !m_weapon.IsPlace) return;
        if (m_spin is { IsDestroyed: false })
        {
            m_spin.Enabled = false;
            var look = m_spin.Transform;
            look.LocalPosition = m_heldPosition;
            look.LocalEulerAngles = m_heldEulerAngles;
            look.LocalScale = new Vector3(m_heldScale);
        }

        Enabled = false;
    }
}
