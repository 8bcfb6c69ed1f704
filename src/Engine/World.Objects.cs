/*
 * Places new objects in a scene's root list or under a parent, and holds back their activation
 * while a build runs. Register adds each object made during BuildDeferred to m_deferred; when the
 * outermost build ends, WakeDeferred releases the holds and activates the objects in creation
 * order. Instantiate copies through the same path, while MakePersistent moves a whole tree to
 * PersistentScene and wakes it without waiting.
 */
namespace FreezeDash.Engine;

public sealed partial class World
{
    private int m_deferDepth;
    private readonly List<GameObject> m_deferred = new();
    private Scene? m_creationScene;

    internal void Register(GameObject gameObject, Transform? parent)
    {
        ChangeVersion++;
        if (m_deferDepth > 0)
        {
            gameObject.HoldActivation();
            m_deferred.Add(gameObject);
        }

        // Without a live parent the object becomes a root, in the scene given to the running build
        // if there is one, otherwise in the active scene.
        if (parent is null || parent.GameObject.IsDestroyed)
            AddRoot(gameObject, m_creationScene ?? ActiveScene);
        else
            gameObject.Transform.AttachCopyTo(parent);
    }

    internal void AddRoot(GameObject gameObject, Scene? scene)
    {
        scene ??= ActiveScene;
        gameObject.PlaceIn(scene);
        scene.Roots.Add(gameObject.Transform);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        gameObject.RootScene?.Roots.Remove(gameObject.Transform);
    }

    internal List<Transform> RootTransformsOf(GameObject gameObject) => (gameObject.RootScene ?? ActiveScene).Roots;

    internal void MakePersistent(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.IsPersistent || root.IsTemplate) return;
        root.Transform.DetachFromParent();
        AddRoot(root, PersistentScene);
        // A persistent object is a service: it wakes at once even while a scene is being built.
        if (root.IsActivationHeld) WakeDeferredTree(root);
    }

    /// <summary>
    /// Runs <paramref name="build"/> with the creation hooks of every object it makes held back, then
    /// wakes those objects in creation order, so fields set by the builder are in place before Awake.
    /// </summary>
    internal void BuildDeferred(Action build, string what, Scene? into = null)
    {
        var previousScene = m_creationScene;
        // Marks where this build's objects begin. If an Awake calls Instantiate while five entries
        // are being woken, start is 5: only entries from 5 on are woken and removed, and the outer
        // loop keeps its five.
        var start = m_deferred.Count;
        m_deferDepth++;
        if (into is not null) m_creationScene = into;
        try
        {
            build();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"[World] - failed while {what}");
        }
        finally
        {
            m_creationScene = previousScene;
            m_deferDepth--;
        }

        if (m_deferDepth > 0) return; // the outermost build wakes everything
        WakeDeferred(start);
    }

    internal Scene BeginScene(string name)
    {
        ActiveScene = new Scene(name);
        return ActiveScene;
    }

    internal void UnloadActiveScene()
    {
        var roots = ActiveScene.Roots;
        // Destroying a root may shorten this list, also through destroy hooks, so the loop runs
        // backwards and checks the index again.
        for (var i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) DestroyNow(roots[i].GameObject);
        Delays.DropDestroyedOwners();
        m_systems.RunSceneUnloaded(ActiveScene);
    }

    /// <summary>Searches the loaded scene, then the persistent objects, depth first in sibling order.</summary>
    public T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        FindIn<T>(ActiveScene, includeInactive) ?? FindIn<T>(PersistentScene, includeInactive);

    internal GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        GameObject? copy = null;
        BuildDeferred(() => copy = new ObjectCopier(this).Copy(original, parent, worldPositionStays),
            $"copying \"{original.Name}\"");
        return copy!;
    }

    private void WakeDeferred(int start)
    {
        // Release every hold before the first Awake runs, so a hook that enables a component on a
        // later object does not find it still held.
        for (var i = start; i < m_deferred.Count; i++) m_deferred[i].ReleaseActivation();
        // Waking may create more objects; those wake themselves, since nothing is deferred any more.
        for (var i = start; i < m_deferred.Count; i++)
        {
            var gameObject = m_deferred[i];
            // Children made in the build have their own entries, so only this object's components
            // are activated, not its tree.
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy) ActivateComponents(gameObject);
        }

        m_deferred.RemoveRange(start, m_deferred.Count - start);
    }

    private void WakeDeferredTree(GameObject root)
    {
        // Holds go first because ActivateTree stops at a held object. The entries stay in
        // m_deferred and are visited again when the build ends.
        ClearDeferred(root);
        if (root.ActiveInHierarchy) ActivateTree(root);

        static void ClearDeferred(GameObject node)
        {
            node.ReleaseActivation();
            foreach (var child in node.Transform.Children) ClearDeferred(child.GameObject);
        }
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var root in scene.Roots)
        {
            // An inactive root hides its whole tree from the search unless includeInactive is set.
            var found = includeInactive || root.GameObject.ActiveSelf
                ? root.GameObject.GetComponentInChildren<T>(includeInactive)
                : null;
            if (found is not null) return found;
        }

        return null;
    }
}
