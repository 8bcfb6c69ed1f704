using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Game.Flow;

namespace FreezeDash.Game.Race;

/// <summary>Beside the finish line's trigger: remembers the runners in the order they crossed it, each once.</summary>
public sealed class FinishOrder : Behaviour
{
    private readonly List<BasePlayer> m_crossers = new(32);

    public IReadOnlyList<BasePlayer> Crossers => m_crossers;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Consts.Tag.Player) && !other.CompareTag(Consts.Tag.AI)) return;
        var runner = other.GameObject.GetComponent<BasePlayer>();
        if (runner is null || m_crossers.Contains(runner)) return;
        m_crossers.Add(runner);
    }
}
