using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FreezeDash.Engine;

/// <summary>
/// Copies an object tree: names, tags, layers, active flags, local placement and components.
/// The copy's root goes to the loaded scene (or under the given parent).
/// Each component copy is made by its own constructor, then its fields are copied:
/// <list type="bullet">
/// <item>values and strings are copied;</item>
/// <item>references to objects, transforms and components inside the copied tree point to their copies; references outside stay;</item>
/// <item>arrays and lists are copied element by element by these same rules;</item>
/// <item>delegates whose target is a component of the tree are re-bound to its copy;</item>
/// <item>other collections (dictionaries, queues, sets) stay the ones the copy's constructor made;</item>
/// <item>other references (sprites, clips, shared data) are shared;</item>
/// <item>fields marked <see cref="NonSerializedAttribute"/> keep what the constructor gave them.</item>
/// </list>
/// </summary>
public sealed class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private readonly World m_world;
    private readonly Dictionary<object, object> m_map = new(ReferenceEqualityComparer.Instance);

    internal ObjectCopier(World world) => m_world = world;

    internal GameObject Copy(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var copy = CopyTree(original, parent is not null && !parent.GameObject.IsDestroyed ? parent : null);
        if (worldPositionStays)
        {
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }

        foreach (var (source, target) in m_map)
        {
            if (source is Component sourceComponent)
                sourceComponent.CopyTo((Component)target, this);
        }

        return copy;
    }

    /// <summary>Copies the fields of <paramref name="source"/> onto <paramref name="target"/> by the rules above.</summary>
    public void CopyFields(Component source, Component target)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            var fresh = field.GetValue(target);
            field.SetValue(target, Map(value, fresh));
        }
    }

    /// <summary>The copy of an object, transform or component of the tree; the reference itself when it lies outside.</summary>
    public T? Remap<T>(T? reference) where T : class =>
        reference is not null && m_map.TryGetValue(reference, out var copy) ? (T)copy : reference;

    private GameObject CopyTree(GameObject source, Transform? parent)
    {
        var copy = new GameObject(source.Name, m_world, parent, go => source.Transform.CreateCopy(go))
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        m_map[source] = copy;
        m_map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyRequested) continue;
            var made = (Component)Activator.CreateInstance(component.GetType())!;
            made.SetEnabledSilently(component.Enabled);
            m_world.AddComponent(copy, made);
            m_map[component] = made;
        }

        foreach (var child in source.Transform.Children)
            if (!child.GameObject.IsDestroyed) CopyTree(child.GameObject, copy.Transform);
        return copy;
    }

    private object? Map(object? value, object? fresh)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Transform or Component:
                return m_map.TryGetValue(value, out var copy) ? copy : value;
            case Delegate handler:
                return Rebind(handler);
            case Array array:
                return CopyArray(array);
        }

        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CopyList(list, type);
        // A collection the constructor made for the copy stays the copy's own; anything else is shared.
        return value is IEnumerable && fresh is not null && fresh.GetType() == type ? fresh : value;
    }

    private Array CopyArray(Array array)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++) copy.SetValue(Map(array.GetValue(i), null), i);
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        // Keep the room the original was made with: a list sized up front must not grow in the copy's first frames.
        var capacity = type.GetProperty(nameof(List<int>.Capacity))?.GetValue(list) as int? ?? list.Count;
        var copy = (IList)Activator.CreateInstance(type, Math.Max(capacity, list.Count))!;
        foreach (var item in list) copy.Add(Map(item, null));
        return copy;
    }

    private Delegate? Rebind(Delegate handler)
    {
        Delegate? result = null;
        foreach (var single in handler.GetInvocationList())
        {
            var target = single.Target is not null && m_map.TryGetValue(single.Target, out var mapped) ? mapped : single.Target;
            var rebound = ReferenceEquals(target, single.Target) || single.Method.IsStatic
                ? single
                : Delegate.CreateDelegate(single.GetType(), target, single.Method);
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(Behaviour); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                fields.Add(field);
            }
        }

        return fields.ToArray();
    });
}
