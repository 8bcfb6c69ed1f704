/*
 * Hands the prop to the runner that touches it and throws it back into the world on release. A
 * touch makes the body kinematic and calls the runner's OnPlaceWeapon; OnRelease detaches the
 * prop, frees the body and starts a two-second delay. m_isPlace spans both, so touches are ignored
 * until that delay ends.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Race;

/// <summary>A prop the player's runner picks up by touching it; thrown away after a strike.</summary>
public sealed class Weapon : Behaviour
{
    public Collider? m_collider;
    public Rigidbody? m_rigid;
    private bool m_isPlace;
    [NonSerialized] private Action? m_onThrowSettled;

    public bool IsPlace => m_isPlace;

    // Made now rather than on the first throw, which happens mid-race.
    protected override void Awake() => m_onThrowSettled = OnThrowSettled;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Consts.Tag.Player) || m_isPlace) return;
        var player = other.GameObject.GetComponent<BasePlayer>();
        if (player is null) return;
        if (m_collider is not null) m_collider.Enabled = false;
        // Set before OnPlaceWeapon runs, so the runner's code already reads IsPlace as true.
        m_isPlace = true;
        if (m_rigid is not null) m_rigid.IsKinematic = true;
        player.OnPlaceWeapon(this);
    }

    public void OnRelease(BasePlayer player)
    {
        var p = player.Transform.Position;
        // Detached first, since the next line sets a world position: the runner's X and Z at
        // height 2.
        Transform.SetParent(null, worldPositionStays: false);
        Transform.Position = new Vector3(p.X, 2f, p.Z);
        if (m_rigid is not null)
        {
            m_rigid.IsKinematic = false;
            m_rigid.MaxAngularVelocity = 20f;
            m_rigid.AddExplosionForce(100f, Transform.Position - new Vector3(0f, -1f, 0f), 10f);
        }

        m_onThrowSettled ??= OnThrowSettled;
        Delay(2f, m_onThrowSettled);
    }

    private void OnThrowSettled() => m_isPlace = false;
}
