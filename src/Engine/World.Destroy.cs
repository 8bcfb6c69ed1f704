namespace FreezeDash.Engine;

public sealed partial class World
{
    private readonly List<GameObject> m_destroyQueue = new();
    private readonly List<Component> m_componentDestroyQueue = new();

    /// <summary>Asks for an object's destruction; it and its children go at the end of the frame.</summary>
    internal void Destroy(GameObject gameObject)
    {
        if (!gameObject.RequestDestroy()) return;
        ChangeVersion++;
        m_destroyQueue.Add(gameObject);
    }

    internal void DestroyComponent(Component component)
    {
        if (!component.RequestDestroy()) return;
        ChangeVersion++;
        m_componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys everything asked for during the frame, including what their destroy hooks ask for.</summary>
    internal void FlushDestroyed()
    {
        for (var i = 0; i < m_componentDestroyQueue.Count; i++)
        {
            var component = m_componentDestroyQueue[i];
            if (component.Life == ComponentLife.Destroyed || component.GameObject.IsGone) continue;
            component.DestroyNow();
            component.GameObject.RemoveEntry(component);
        }

        m_componentDestroyQueue.Clear();

        if (m_destroyQueue.Count == 0) return;
        for (var i = 0; i < m_destroyQueue.Count; i++)
        {
            var gameObject = m_destroyQueue[i];
            if (!gameObject.IsGone) DestroyNow(gameObject);
        }

        m_destroyQueue.Clear();
        Delays.DropDestroyedOwners();
    }

    /// <summary>Children first, then the object: each component is disabled, then told it is destroyed.</summary>
    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsGone) return;
        ChangeVersion++;
        gameObject.RequestDestroy(); // counts as absent from here on, also for its own hooks
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (i < children.Count) DestroyNow(children[i].GameObject);

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].DestroyNow();
        Routines.StopAllOn(gameObject);
        gameObject.MarkGone();
        gameObject.Transform.DetachFromParent();
    }

}
