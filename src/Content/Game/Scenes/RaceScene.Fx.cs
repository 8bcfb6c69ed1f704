using FreezeDash.Content.Game.Figures;
using FreezeDash.Engine;
using FreezeDash.Game.Fx;

namespace FreezeDash.Content.Game.Scenes;

public static partial class RaceScene
{
    /// <summary>The developer tools of the race: the frame-rate window (F3) and numbered screenshots (Space, F2).</summary>
    private static void BuildTools()
    {
        var tools = new GameObject("DevTools");
        var overlay = new GameObject("FrameRate", tools.Transform);
        overlay.SetActive(false);
        var fps = overlay.AddComponent<HUDFPS>();
        tools.AddComponent<FrameRateToggle>().m_overlay = fps;
        tools.AddComponent<ScreenShotMgr>();
    }

    /// <summary>What the player sees and hears of the props: the knock-down's stars, and the pick-up's sound and callout.</summary>
    private static void BuildPropFeedback()
    {
        KnockDownEffect.Build();
        new GameObject("WeaponPickupFeedback").AddComponent<WeaponPickupFeedback>();
    }
}
