using FreezeDash.Engine;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;

namespace FreezeDash.Content.Game.Behaviours;

/// <summary>
/// A weapon spins where it was laid until a runner picks it up; then the spin stops for good, squared
/// back to the hand's pose (a thrown weapon tumbles under physics instead).
/// </summary>
internal sealed class SpinWhileLying : Behaviour
{
    public Weapon? m_weapon;
    public Rotate? m_spin;

    protected override void Update()
    {
        if (m_weapon is null || !m_weapon.IsPlace) return;
        if (m_spin is { IsDestroyed: false })
        {
            m_spin.Enabled = false;
            m_spin.Transform.LocalRotation = Quaternion.Identity;
        }

        Enabled = false;
    }
}
