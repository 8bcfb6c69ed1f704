using FreezeDash.Engine;

namespace FreezeDash.Game.UI;

/// <summary>
/// The name-entry and ranking screens are scene components, not managed windows: a copy of the screen's
/// template is made under the race's UI canvas and drawn above every window there.
/// </summary>
public static class SceneScreen
{
    /// <summary>A fresh copy of the screen at <paramref name="path"/>, active and on top; none (logged) when it cannot be made.</summary>
    public static T? Open<T>(string path) where T : Component
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null)
        {
            Log.Error($"[SceneScreen] - no screen at \"{path}\"");
            return null;
        }

        var canvas = MainGameUIMgr.Instance?.UICavas;
        var copy = GameObject.Instantiate(template, canvas is not null && canvas.IsAlive ? canvas.Transform : null);
        var screen = copy?.GetComponent<T>();
        if (screen is null)
        {
            copy?.Destroy();
            Log.Error($"[SceneScreen] - \"{path}\" carries no {typeof(T).Name}");
            return null;
        }

        Raise(screen);
        return screen;
    }

    /// <summary>Shows the screen again, on top of the windows opened since.</summary>
    public static void Raise(Component screen)
    {
        screen.GameObject.SetActive(true);
        screen.Transform.SetAsLastSibling();
    }
}
