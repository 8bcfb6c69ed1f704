/*
 * Passes a collider tagged Player or AI to its BasePlayer's EnterFinishLine, which marks the
 * runner finished and plays the victory pose.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Race;

/// <summary>The trigger that ends a runner's race.</summary>
public sealed class FinishLine : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Consts.Tag.Player) && !other.CompareTag(Consts.Tag.AI)) return;
        other.GameObject.GetComponent<BasePlayer>()?.EnterFinishLine();
    }
}
