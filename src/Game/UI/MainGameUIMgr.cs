/*
 * Keeps a dictionary of windows by name, which GetUI fills: it loads, parents, hides and registers
 * a window the first time it is asked for. ShowUI goes through GetUI and so may load, while
 * CloseUI only looks up what is already there. An entry can outlive its window, so lookups also
 * test IsAlive.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;

namespace FreezeDash.Game.UI;

/// <summary>Loads each window on first request from "UI/{name}", keeps it by name, shows and hides it.</summary>
public sealed class MainGameUIMgr : Behaviour
{
    private static MainGameUIMgr? m_instance;

    public Camera? UICamera;
    public Canvas? UICavas;
    private readonly Dictionary<string, UIWindow> m_UIs = new();

    public static MainGameUIMgr? Instance => SceneInstance.Find(ref m_instance);

    /// <summary>How many windows this manager has loaded.</summary>
    public int LoadedCount => m_UIs.Count;

    protected override void OnDestroy()
    {
        // Only the cached instance clears the field, so destroying another manager leaves it
        // intact.
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    /// <summary>Whether the window is loaded and alive, so closing it cannot complain.</summary>
    public bool HasUI(string uiName) => uiName is not null && m_UIs.TryGetValue(uiName, out var window) && window.IsAlive;

    public T? ShowUI<T>(string uiName) where T : class
    {
        var window = GetUI(uiName);
        if (window is null) return null;
        window.Show();
        // Last among its siblings, the window is drawn over the others under the same parent.
        window.Transform.SetAsLastSibling();
        // The result is null when the window has no T component, though it is already shown by
        // then.
        return window.GameObject.GetComponent<T>();
    }

    public void CloseUI(string uiName)
    {
        if (uiName is not null && m_UIs.TryGetValue(uiName, out var window) && window.IsAlive)
        {
            window.Hide();
            return;
        }

        Log.Error(string.Format("no this ui = {0} can close", uiName));
    }

    public UIWindow? GetUI(string uiName)
    {
        if (uiName is null)
        {
            Log.Error(string.Format("No UIWindow can get , name = {0}", uiName));
            return null;
        }

        if (m_UIs.TryGetValue(uiName, out var registered))
        {
            if (registered.IsAlive) return registered;
            m_UIs.Remove(uiName); // destroyed behind the manager's back: load it again
        }

        var template = Resources.Load<GameObject>(string.Format("UI/{0}", uiName));
        var copy = template is null ? null : GameObject.Instantiate(template);
        var window = copy?.GetComponent<UIWindow>();
        if (window is null)
        {
            // A copy without a UIWindow would stay in the scene with nothing tracking it. Nothing
            // is registered on failure, so the next request tries the load again.
            copy?.Destroy();
            Log.Error(string.Format("No UIWindow can get , name = {0}", uiName));
            return null;
        }

        var parent = UICavas is not null && UICavas.IsAlive ? UICavas.Transform : null;
        window.Transform.SetParent(parent, worldPositionStays: false);
        // Hidden before it is registered, so a caller of GetUI alone gets a window that still
        // needs Show.
        window.Hide();
        m_UIs[uiName] = window;
        return window;
    }
}
