/*
 * Reflects over a component type once to find which hook methods it overrides, and caches the
 * answer as a bit mask. Component.Attach stores that mask, and its guarded wrappers test it so
 * that a hook left empty costs no virtual call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FreezeDash.Engine;

/// <summary>Which life-cycle hooks a component type overrides; worked out once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    OnDisable = 1 << 5,
    OnDestroy = 1 << 6,
    OnTriggerEnter = 1 << 7,
    OnTriggerExit = 1 << 8,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_byType = new();

    /// <summary>
    /// Must stay above s_methods: static initializers run in textual order, so the trigger rows
    /// would otherwise capture null.
    /// </summary>
    private static readonly Type[] s_colliderArgument = { typeof(Physics.Collider) };

    /// <summary>
    /// A new hook needs a bit, a row here and a case in Component's dispatch.
    /// </summary>
    private static readonly (ComponentHooks Hook, string Method, Type[] Arguments)[] s_methods =
    {
        (ComponentHooks.Awake, "Awake", Type.EmptyTypes),
        (ComponentHooks.OnEnable, "OnEnable", Type.EmptyTypes),
        (ComponentHooks.Start, "Start", Type.EmptyTypes),
        (ComponentHooks.Update, "Update", Type.EmptyTypes),
        (ComponentHooks.LateUpdate, "LateUpdate", Type.EmptyTypes),
        (ComponentHooks.OnDisable, "OnDisable", Type.EmptyTypes),
        (ComponentHooks.OnDestroy, "OnDestroy", Type.EmptyTypes),
        (ComponentHooks.OnTriggerEnter, "OnTriggerEnter", s_colliderArgument),
        (ComponentHooks.OnTriggerExit, "OnTriggerExit", s_colliderArgument),
    };

    public static ComponentHooks Of(Type type) => s_byType.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type)
    {
        var hooks = ComponentHooks.None;
        foreach (var (hook, name, arguments) in s_methods)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                binder: null, arguments, modifiers: null);
            // The first test rejects a same-named method that hides the hook with "new"; the
            // second rejects the inherited empty one. Overriding Update and OnDisable gives 8 | 32
            // = 40.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
                && method.DeclaringType != typeof(Component))
                hooks |= hook;
        }

        return hooks;
    }
}
