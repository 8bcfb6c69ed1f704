using FreezeDash.Engine;
using FreezeDash.Engine.Raylib.Hosting;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;

namespace FreezeDash.Demo;

/// <summary>
/// A small bot inside the window run: answers the first-launch privacy question, plays to the asked
/// moment with the pointer (the window reads no mouse while it drives) and then ends the run, so the
/// last frame shows that moment.
/// </summary>
internal sealed partial class DemoDriver : WindowLayer
{
    /// <summary>Seconds the bot holds still on its moment before the run ends (tweens settle, effects show).</summary>
    private const float StartHold = 1.2f;
    private const float CountHold = 0.15f;
    private const float CaughtHold = 0.1f;
    private const float FinishHold = 1.6f;
    private const float MenuHold = 0.5f;
    /// <summary>Counts seen before the count shot: a number in the middle of the sequence.</summary>
    private const int CountShotAt = 2;
    private readonly DemoMode m_mode;
    private readonly KeyCode m_keyAtMoment;
    private GameWindow? m_window;
    private bool m_keyDown;
    private bool m_tapped;
    private bool m_held;
    private float m_momentAt = -1f;
    private KeyCode m_heldKey = KeyCode.None;
    private int m_keysSent;
    private readonly RaceGarbageMeter m_garbage = new();

    /// <param name="keyAtMoment">A key the bot taps once on reaching its moment (a screenshot key, F3); none taps nothing.</param>
    public DemoDriver(DemoMode mode, KeyCode keyAtMoment = KeyCode.None)
    {
        m_mode = mode;
        m_keyAtMoment = keyAtMoment;
    }

    protected override void Open(GameWindow window) => m_window = window;

    protected override void Close()
    {
        if (m_garbage.Frames > 0) Console.WriteLine(m_garbage.Report());
    }

    protected override void BeforeUpdate(World world)
    {
        var input = world.Input;
        var centre = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        if (GameObject.FindFirstObjectByType<PrivacySettingsPopUp>() is { } popup)
        {
            // The first launch asks before anything else: general ads only.
            popup.OnClickNPA();
            return;
        }

        // Every moment but the name entry's plays as a returning player, so no name entry stands in the way.
        if (m_mode != DemoMode.Name && !world.Preferences.HasKey(PlayerDataMgr.PLAYER_NAME_KEY))
            world.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "You");
        var manager = MainGameMgr.Instance;
        if (manager is null || LoadingTransitionMgr.Instance is not { IsCovering: false }) return;
        if (m_mode == DemoMode.Name)
        {
            MarkMoment(world, TypeName(input));
            return;
        }

        if (m_mode == DemoMode.Start)
        {
            MarkMoment(world, true);
            return;
        }

        if (m_mode == DemoMode.Style)
        {
            MarkMoment(world, ClickStyle(input));
            return;
        }

        if (!m_tapped)
        {
            input.MovePointer(centre);
            if (!input.GetPointer()) input.PressPointer();
            else
            {
                input.ReleasePointer();
                m_tapped = true;
            }

            return;
        }

        var watcher = Detector.Instance;
        var counting = watcher is { State: DetectState.Normal };
        m_garbage.FrameStarts(world.Time.UnscaledElapsed, counting && manager.State == GameState.Play);
        switch (m_mode)
        {
            case DemoMode.Count:
                MarkMoment(world, counting && watcher!.CurrentCount >= CountShotAt);
                break;
            case DemoMode.Freeze:
                Steer(input, centre, manager.State == GameState.Play);
                MarkMoment(world, PlayerController.Instance is { IsDied: true });
                break;
            case DemoMode.Lose:
                Steer(input, centre, manager.State == GameState.Play);
                MarkMoment(world, manager.State == GameState.Failed);
                break;
            case DemoMode.Win:
                Steer(input, centre, manager.State == GameState.Play && counting);
                MarkMoment(world, manager.State == GameState.Finish);
                break;
            case DemoMode.Rank:
                Steer(input, centre, manager.State == GameState.Play && counting);
                MarkMoment(world, PressNextToRanking(manager));
                break;
            case DemoMode.Progress:
                Steer(input, centre, manager.State == GameState.Play && counting);
                MarkMoment(world, GameObject.FindFirstObjectByType<RaceProgressFlow>() is { Progress: >= ProgressShotAt });
                break;
            case DemoMode.Popup:
                MarkMoment(world, KnockSomeoneDown(input, centre, manager.State == GameState.Play && counting));
                break;
            case DemoMode.Drag:
                Steer(input, centre + DragFrom, manager.State == GameState.Play && counting);
                MarkMoment(world, m_held && counting && watcher!.CurrentCount >= CountShotAt);
                break;
            case DemoMode.Pause:
            case DemoMode.Settings:
                PlayKeys(input, manager, counting && watcher!.CurrentCount >= CountShotAt);
                MarkMoment(world, m_mode == DemoMode.Pause ? manager.IsPaused : SettingsUI.IsHoldingKeys());
                break;
        }
    }

    /// <summary>By keyboard, as a player would: Escape mid-count pauses; for the settings, Down to "Settings" and Enter.</summary>
    private void PlayKeys(InputState input, MainGameMgr manager, bool midCount)
    {
        if (m_heldKey != KeyCode.None)
        {
            input.ReleaseKey(m_heldKey);
            m_heldKey = KeyCode.None;
            return;
        }

        var next = m_keysSent switch
        {
            0 when midCount => KeyCode.Escape,
            1 when manager.IsPaused && m_mode == DemoMode.Settings => KeyCode.DownArrow,
            2 => KeyCode.Return,
            _ => KeyCode.None,
        };
        if (next == KeyCode.None) return;
        input.PressKey(next);
        m_heldKey = next;
        m_keysSent++;
    }

    /// <summary>Holds a forward drag from the middle of the screen while asked to run, lets go otherwise.</summary>
    private void Steer(InputState input, Vector2 centre, bool run)
    {
        if (run && !m_held)
        {
            input.MovePointer(centre);
            input.PressPointer();
            m_held = true;
        }
        else if (run)
        {
            input.MovePointer(centre + new Vector2(0f, 120f));
        }
        else if (m_held)
        {
            input.ReleasePointer();
            m_held = false;
        }
    }

    /// <summary>Once the moment is reached, ends the run after the hold of this mode.</summary>
    private void MarkMoment(World world, bool reached)
    {
        if (m_momentAt < 0f)
        {
            if (!reached) return;
            m_momentAt = (float)world.Time.UnscaledElapsed;
            Log.Info($"[DemoDriver] - reached the {m_mode.ToString().ToLowerInvariant()} moment at {m_momentAt:0.00} s");
            if (m_keyAtMoment != KeyCode.None)
            {
                world.Input.PressKey(m_keyAtMoment);
                m_keyDown = true;
            }
        }
        else if (m_keyDown)
        {
            world.Input.ReleaseKey(m_keyAtMoment);
            m_keyDown = false;
        }

        var hold = m_mode switch
        {
            DemoMode.Start => StartHold,
            DemoMode.Count => CountHold,
            DemoMode.Freeze => CaughtHold,
            DemoMode.Name => NameHold,
            DemoMode.Progress => ProgressHold,
            DemoMode.Popup => PopupHold,
            DemoMode.Pause or DemoMode.Settings or DemoMode.Style => MenuHold,
            DemoMode.Drag => CountHold,
            _ => FinishHold,
        };
        if ((float)world.Time.UnscaledElapsed - m_momentAt >= hold) m_window?.RequestClose();
    }
}
