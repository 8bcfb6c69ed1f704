using FreezeDash.Engine;
using FreezeDash.Game.Race;

namespace FreezeDash.Bots.Demo;

/// <summary>The bot's way into a hide place.</summary>
public sealed partial class DemoDriver
{
    private const float HideHold = 0.9f;
    /// <summary>How far ahead of the runner the bot lays the hide place: a second's run.</summary>
    private const float HideAhead = 3f;
    private bool m_hideLaid;

    /// <summary>Lays a hide place just ahead and runs into it while the watcher counts; true once the runner lies in it.</summary>
    private bool RunIntoHidePlace(InputState input, Vector2 centre, bool run)
    {
        if (PlayerController.Instance is not { } player) return false;
        if (!m_hideLaid && GameObject.FindFirstObjectByType<HidePlace>() is { } hide)
        {
            var at = player.Transform.Position;
            hide.Transform.Position = new Vector3(at.X, 0f, at.Z + HideAhead);
            m_hideLaid = true;
        }

        var lying = player.HasEnterHidePlace;
        Steer(input, centre, run && !lying);
        return lying;
    }
}
