namespace FreezeDash.Engine.UI;

/// <summary>Makes UI elements: objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UIObjects
{
    private static readonly Func<GameObject, Transform> s_makeRect = owner => new RectTransform(owner);

    /// <summary>An empty UI element under <paramref name="parent"/> (none: at the root of the active scene).</summary>
    public static GameObject Create(string name, Transform? parent = null) =>
        new(name, parent?.GameObject.World ?? World.Current, parent, s_makeRect);

    /// <summary>A UI element carrying a fresh <typeparamref name="T"/>; returns that component.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    /// <summary>The element's rectangle transform; none when the object is not a UI element.</summary>
    public static RectTransform? GetRectTransform(this GameObject gameObject) => gameObject.Transform as RectTransform;

    /// <summary>The component's rectangle transform; none when its object is not a UI element.</summary>
    public static RectTransform? GetRectTransform(this Component component) => component.Transform as RectTransform;
}
