/*
 * Puts the player's runner into the chosen pose on entry, then moves and turns it to match the
 * spot if one is set. HasEnterHidePlace lives on the runner, so until a trigger exit clears it,
 * entering this or another hide place does nothing.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Race;

/// <summary>A zone that snaps the player's runner into a pose at a spot.</summary>
public sealed class HidePlace : Behaviour
{
    public PlayerAnimState m_changeAnim = PlayerAnimState.None;
    public Transform? m_placePos;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Consts.Tag.Player) || m_changeAnim == PlayerAnimState.None) return;
        var player = other.GameObject.GetComponent<BasePlayer>();
        if (player is null || player.HasEnterHidePlace) return;
        player.HasEnterHidePlace = true;
        player.SetModelCtrlAnimBool(m_changeAnim);
        if (m_placePos is null || m_placePos.GameObject.IsDestroyed) return;
        var spot = m_placePos.Position;
        player.Transform.Position = new Vector3(spot.X, player.Transform.Position.Y, spot.Z);
        player.Transform.Forward = m_placePos.Forward;
        // SetModelCtrlAnimBool marked the runner as playing a one-shot pose; this clears that mark
        // and turns root motion off half a second later.
        Delay(0.5f, player.OnAnimEndEvent);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Consts.Tag.Player)) return;
        var player = other.GameObject.GetComponent<BasePlayer>();
        if (player is not null) player.HasEnterHidePlace = false;
    }
}
