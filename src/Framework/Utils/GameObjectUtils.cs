using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.Utils;

/// <summary>Searches below an object, and screen-to-reference-space arithmetic.</summary>
public static class GameObjectUtils
{
    /// <summary>Width of the reference space the pointer is mapped into.</summary>
    private const float ReferenceWidth = 1280f;

    /// <summary>The first object named <paramref name="name"/> below <paramref name="root"/>; each level is searched before the one below it.</summary>
    public static GameObject? FindChild(Transform root, string name)
    {
        if (root is null || name is null) return null;
        var count = root.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.IsAlive && string.Equals(child.Name, name, StringComparison.Ordinal)) return child.GameObject;
        }

        for (var i = 0; i < count; i++)
        {
            var child = root.GetChild(i);
            if (child.ChildCount == 0 || child.GameObject.IsDestroyed) continue;
            var found = FindChild(child, name);
            if (found is not null) return found;
        }

        return null;
    }

    public static T? GetChildComponent<T>(Transform root, string name) where T : class => FindChild(root, name)?.GetComponent<T>();

    /// <summary>The direct children of <paramref name="root"/> whose name contains <paramref name="name"/> (case-sensitive).</summary>
    public static List<GameObject> FindChildContainName(Transform root, string name)
    {
        var found = new List<GameObject>();
        if (root is null || name is null) return found;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (child.IsAlive && child.Name.Contains(name, StringComparison.Ordinal)) found.Add(child);
        }

        return found;
    }

    /// <summary>Sizes <paramref name="screen"/>'s rectangle to the 1280-unit-wide reference space, at the screen's aspect.</summary>
    public static void FitScreen(GameObject screen)
    {
        if (screen is null || screen.IsDestroyed || screen.GetRectTransform() is not { } rect)
        {
            Log.Warning("[GameObjectUtils] - FitScreen needs a live UI element");
            return;
        }

        rect.SizeDelta = new Vector2(ReferenceWidth, ReferenceWidth / Screen.Width * Screen.Height);
    }

    /// <summary>A pointer position in pixels as a point of a 1280-unit-wide space centred on the screen.</summary>
    public static Vector3 InputToWorldPosition(Vector2 inputPosition)
    {
        var x = MathF.Round(inputPosition.X - Screen.Width * 0.5f, MidpointRounding.ToEven);
        var y = MathF.Round(inputPosition.Y - Screen.Height * 0.5f, MidpointRounding.ToEven);
        return new Vector3(x, y, 0f) * ReferenceWidth / Screen.Width;
    }
}
