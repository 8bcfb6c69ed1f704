namespace FreezeDash.Engine;

/// <summary>
/// Tells components what happened to them (their object became active or inactive, they were switched,
/// a frame began); each component moves its own life on (Component.Lifecycle.cs) and joins or leaves the
/// frame lists kept here.
/// </summary>
public sealed partial class World
{
    private readonly List<Component> m_startQueue = new();
    private readonly HookList m_update = new(HookList.Kind.Update);
    private readonly HookList m_lateUpdate = new(HookList.Kind.LateUpdate);

    /// <summary>Components registered for the per-frame step (for tests and the frame-rate overlay).</summary>
    public int UpdatingComponentCount => m_update.Count;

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

    internal Component AddComponent(GameObject gameObject, Component component)
    {
        if (gameObject.IsDestroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed \"{gameObject.Name}\"");
        ChangeVersion++;
        component.Attach(gameObject, NextInstanceId());
        gameObject.AddEntry(component);
        if (!gameObject.IsActivationHeld && gameObject.ActiveInHierarchy) component.Activate();
        return component;
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        ChangeVersion++;
        var gameObject = component.GameObject;
        if (gameObject.IsActivationHeld || !gameObject.ActiveInHierarchy) return;
        if (component.Enabled) component.Activate();
        else component.Deactivate();
    }

    /// <summary>Called after anything that may have changed whether <paramref name="gameObject"/>'s tree is active.</summary>
    internal void OnHierarchyActiveMaybeChanged(GameObject gameObject, bool wasActive)
    {
        ChangeVersion++;
        var isActive = gameObject.ActiveInHierarchy;
        if (isActive == wasActive || gameObject.IsActivationHeld || gameObject.IsGone) return;
        if (isActive) ActivateTree(gameObject);
        else DeactivateTree(gameObject);
    }

    /// <summary>Wakes and enables every component of the tree that is active; safe to repeat.</summary>
    internal void ActivateTree(GameObject gameObject)
    {
        if (!gameObject.ActiveSelf || gameObject.IsGone || gameObject.IsActivationHeld) return;
        ActivateComponents(gameObject);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) ActivateTree(children[i].GameObject);
    }

    internal static void ActivateComponents(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) // Awake may add components; they are reached too
        {
            // Stop if an earlier hook switched the object off or destroyed it.
            if (!gameObject.ActiveInHierarchy || gameObject.IsGone) return;
            components[i].Activate();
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
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].Deactivate();
        Routines.StopAllOn(gameObject);
    }

    /// <summary>A component enabled for the first time: its Start runs at the start of the next frame step.</summary>
    internal void QueueStart(Component component) => m_startQueue.Add(component);

    /// <summary>Joins the per-frame steps it overrides.</summary>
    internal void Subscribe(Component component)
    {
        if (component.HasHook(ComponentHooks.Update)) m_update.Add(component);
        if (component.HasHook(ComponentHooks.LateUpdate)) m_lateUpdate.Add(component);
    }

    internal void Unsubscribe(Component component)
    {
        m_update.Remove(component);
        m_lateUpdate.Remove(component);
    }

    /// <summary>Runs Start for every component enabled since the last frame, including ones enabled by those Starts.</summary>
    private void RunStarts()
    {
        // A component switched off and on again before its Start is queued twice; the second finds it started.
        for (var i = 0; i < m_startQueue.Count; i++) m_startQueue[i].StartIfWaiting();
        m_startQueue.Clear();
    }
}
