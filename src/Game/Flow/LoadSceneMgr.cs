/*
 * Fades to black, then runs the caller's call-back and loads the scene behind the cover before
 * fading back out.
 */
using FreezeDash.Engine;

namespace FreezeDash.Game.Flow;

/// <summary>A scene change as one operation: cover the screen, load, uncover.</summary>
public sealed class LoadSceneMgr : Behaviour
{
    public void Load(string sceneName, Action? finishCb)
    {
        var transition = LoadingTransitionMgr.Instance;
        if (transition is null)
        {
            Log.Warning("[LoadSceneMgr] - no LoadingTransitionMgr; loading without a fade");
            finishCb?.Invoke();
            GameObject.World.Scenes.LoadScene(sceneName);
            return;
        }

        transition.PlayEffect(LoadingTransitionMgr.Black, 0.6f, () =>
        {
            // Runs before LoadScene is called, so finishCb cannot rely on the new scene.
            finishCb?.Invoke();
            GameObject.World.Scenes.LoadScene(sceneName);
            // False fades alpha from 1 to 0, then hides the cover.
            LoadingTransitionMgr.Instance?.PlayEffect(LoadingTransitionMgr.Black, 0.6f, null, false);
        }, true);
    }
}
