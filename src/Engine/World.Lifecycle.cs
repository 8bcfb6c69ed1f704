namespace FreezeDash.Engine;

public sealed partial class World
{
    private readonly List<Component> m_startQueue = new();
    private readonly HookList m_update = new(HookList.Kind.Update);
    private readonly HookList m_lateUpdate = new(HookList.Kind.LateUpdate);

    /// <summary>Components registered for the per-frame step (for tests and the frame-rate overlay).</summary>
    public int UpdatingComponentCount => m_update.Count;

    internal Component AddComponent(GameObject gameObject, Component component)
    {
        if (gameObject.IsDestroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed \"{gameObject.Name}\"");
        ChangeVersion++;
        component.Attach(gameObject, NextInstanceId());
        gameObject.m_components.Add(component);
        if (!gameObject.m_activationDeferred && gameObject.ActiveInHierarchy) ActivateComponent(component);
        return component;
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        ChangeVersion++;
        var gameObject = component.GameObject;
        if (gameObject.m_activationDeferred || component.m_destroyed || !gameObject.ActiveInHierarchy) return;
        if (component.Enabled) ActivateComponent(component);
        else DeactivateComponent(component);
    }

    /// <summary>
    /// Goes up on every change that may move or reshape what is on screen: a transform moved, an object or
    /// component came, went, was switched on or off. Systems that keep derived facts (the UI's layout)
    /// compare it to know whether theirs are still current.
    /// </summary>
    internal int ChangeVersion { get; private set; }

    internal void MarkChanged() => ChangeVersion++;

    /// <summary>Goes up whenever an object moves to another parent, so systems that cache tree facts (a canvas being a root) know to look again.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnParentChanged()
    {
        HierarchyVersion++;
        ChangeVersion++;
    }

    /// <summary>Called after anything that may have changed whether <paramref name="gameObject"/>'s tree is active.</summary>
    internal void OnHierarchyActiveMaybeChanged(GameObject gameObject, bool wasActive)
    {
        ChangeVersion++;
        var isActive = gameObject.ActiveInHierarchy;
        if (isActive == wasActive || gameObject.m_activationDeferred || gameObject.m_destroyed) return;
        if (isActive) ActivateTree(gameObject);
        else DeactivateTree(gameObject);
    }

    /// <summary>Wakes and enables every component of the tree that is active; safe to repeat.</summary>
    internal void ActivateTree(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.m_destroyed || gameObject.m_activationDeferred) return;
        ActivateComponents(gameObject);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) ActivateTree(children[i].GameObject);
    }

    internal void ActivateComponents(GameObject gameObject)
    {
        var components = gameObject.m_components;
        for (var i = 0; i < components.Count; i++) // Awake may add components; they are reached too
        {
            // Stop if an earlier hook switched the object off or destroyed it.
            if (!gameObject.ActiveInHierarchy || gameObject.m_destroyed) return;
            ActivateComponent(components[i]);
        }
    }

    private void ActivateComponent(Component component)
    {
        if (component.m_destroyed) return;
        if (!component.m_awoken)
        {
            component.m_awoken = true;
            component.InvokeAwake();
            if (component.m_destroyed || !component.GameObject.ActiveInHierarchy) return;
        }

        if (!component.Enabled || component.m_enabledInWorld) return;
        component.m_enabledInWorld = true;
        component.InvokeOnEnable();
        if (!component.m_enabledInWorld) return; // switched off again inside OnEnable
        if (!component.m_started)
        {
            if (!component.m_startQueued)
            {
                component.m_startQueued = true;
                m_startQueue.Add(component);
            }
        }
        else
        {
            Subscribe(component);
        }
    }

    private void DeactivateTree(GameObject gameObject)
    {
        DeactivateComponents(gameObject);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) DeactivateTree(children[i].GameObject);
    }

    private void DeactivateComponents(GameObject gameObject)
    {
        var components = gameObject.m_components;
        for (var i = 0; i < components.Count; i++) DeactivateComponent(components[i]);
        Routines.StopAllOn(gameObject);
    }

    private void DeactivateComponent(Component component)
    {
        if (!component.m_enabledInWorld) return;
        component.m_enabledInWorld = false;
        Unsubscribe(component);
        component.InvokeOnDisable();
    }

    private void Subscribe(Component component)
    {
        if ((component.m_hooks & ComponentHooks.Update) != 0) m_update.Add(component);
        if ((component.m_hooks & ComponentHooks.LateUpdate) != 0) m_lateUpdate.Add(component);
    }

    private void Unsubscribe(Component component)
    {
        m_update.Remove(component);
        m_lateUpdate.Remove(component);
    }

    /// <summary>Runs Start for every component enabled since the last frame, including ones enabled by those Starts.</summary>
    private void RunStarts()
    {
        for (var i = 0; i < m_startQueue.Count; i++)
        {
            var component = m_startQueue[i];
            component.m_startQueued = false;
            if (component.m_started || !component.m_enabledInWorld || component.m_destroyed) continue;
            component.m_started = true;
            component.InvokeStart();
            if (component.m_enabledInWorld && !component.m_destroyed) Subscribe(component);
        }

        m_startQueue.Clear();
    }
}
