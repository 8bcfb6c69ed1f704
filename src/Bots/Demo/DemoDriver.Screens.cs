using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;

namespace FreezeDash.Bots.Demo;

/// <summary>The bot's ways to the name entry, the ranking, the progress bar and a score popup.</summary>
public sealed partial class DemoDriver
{
    private const float NameHold = 0.6f;
    private const float ProgressHold = 0.1f;
    private const float PopupHold = 0.25f;
    /// <summary>The share of the course the progress shot waits for.</summary>
    private const float ProgressShotAt = 0.45f;
    private const string TypedName = "Ada";
    /// <summary>Where the drag shot's press lands, from the screen's middle: off centre, so the joystick is seen to follow it.</summary>
    private static readonly Vector2 DragFrom = new(-60f, -40f);
    private int m_typed;
    private bool m_armed;

    /// <summary>Types a name into the first launch's name entry, a letter a frame; true once it is typed.</summary>
    private bool TypeName(InputState input)
    {
        if (GameObject.FindFirstObjectByType<NameEntryFlow>() is not { IsOpen: true, Screen.m_nameInput.IsEditing: true }) return false;
        if (m_typed >= TypedName.Length) return true;
        input.TypeCharacter(TypedName[m_typed++]);
        return false;
    }

    /// <summary>Clicks the start window's Style button with the pointer (a press, then a release); true once the style window is up.</summary>
    private static bool ClickStyle(InputState input)
    {
        if (StyleUI.IsHoldingKeys()) return true;
        if (MainGameUIMgr.Instance?.GetUI(Consts.UI.CommonStartUI) is CommonStartUI { StyleButton: { } button }) Click(input, button);
        return false;
    }

    /// <summary>Once the finish window's button shows after a win, clicks it; true once the ranking is up.</summary>
    private static bool PressNextToRanking(InputState input, MainGameMgr manager)
    {
        if (manager.State != GameState.Finish) return false;
        var ranking = GameObject.FindFirstObjectByType<RankingFlow>();
        if (ranking?.Screen is { GameObject.ActiveSelf: true }) return true;
        if (MainGameUIMgr.Instance?.GetUI(Consts.UI.FinishUI) is FinishUI { m_clickContinue: { GameObject.ActiveSelf: true } next }) Click(input, next);
        return false;
    }

    /// <summary>
    /// Hands the player's runner the first weapon, then runs at the nearest computer runner while the
    /// watcher counts; true once a "+10" floats over a runner it knocked down.
    /// </summary>
    private bool KnockSomeoneDown(InputState input, Vector2 centre, bool run)
    {
        if (PlayerController.Instance is not { } player) return false;
        if (!m_armed && GameObject.FindFirstObjectByType<Weapon>() is { } weapon)
        {
            // Dropped at the runner's feet, it is picked up by touch like any weapon on the course.
            weapon.Transform.Position = player.Transform.Position + new Vector3(0f, 0.15f, 0f);
            m_armed = true;
        }

        if (PopupShowing()) return true;
        var target = NearestStanding(player);
        if (!run || target is null)
        {
            Steer(input, centre, false);
            return false;
        }

        var to = target.Transform.Position - player.Transform.Position;
        var direction = Vector2.Normalize(new Vector2(to.X, to.Z));
        // The press lands on the middle; the drag away from it steers, from the next frame on.
        var wasHeld = m_held;
        Steer(input, centre, true);
        if (wasHeld) input.MovePointer(centre + direction * 120f);
        return false;
    }

    private static bool PopupShowing()
    {
        if (MainGameUIMgr.Instance?.GetUI(ScorePopupFlow.WindowName) is not CommonAddScoreAnimUI popups) return false;
        foreach (var unit in popups.m_units)
            if (unit.GameObject.ActiveSelf) return true;
        return false;
    }

    private static AiController? NearestStanding(PlayerController player)
    {
        AiController? best = null;
        var bestDistance = float.MaxValue;
        var from = player.Transform.Position;
        if (GameObject.FindFirstObjectByType<RaceNameTags>() is not { } tags) return null;
        foreach (var tag in tags.m_aiTags)
        {
            if (tag.GetComponentInParent<AiController>() is not { } ai || !ai.GameObject.ActiveInHierarchy || ai.IsPlayingAnim) continue;
            if (ai.CurrentState == AiState.Dead) continue;
            var distance = Vector3.Distance(ai.Transform.Position, from);
            if (distance >= bestDistance) continue;
            best = ai;
            bestDistance = distance;
        }

        return best;
    }
}
