namespace FreezeDash.Engine;

/// <summary>
/// The cache behind a static <c>Instance</c> property of a scene-level manager: the cached component while
/// it is alive and of the current world, else the first one found in the current world's scenes (then
/// cached). A cache that holds another world's component is looked up again, so worlds side by side on
/// other threads each find their own.
/// </summary>
public static class SceneInstance
{
    public static T? Find<T>(ref T? cache, bool includeInactive = false) where T : Component
    {
        var cached = Volatile.Read(ref cache);
        var world = World.CurrentOrNone;
        if (world is null) return null;
        if (cached is not null && !cached.IsDestroyed && ReferenceEquals(cached.GameObject.World, world)) return cached;
        var found = world.FindFirstObjectByType<T>(includeInactive);
        Volatile.Write(ref cache, found);
        return found;
    }
}
