using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using FreezeDash.Game.UI;

namespace FreezeDash.Bots.Demo;

/// <summary>
/// A small bot for the window run: answers the first-launch privacy question, plays to the asked moment
/// through the input devices as a player would (the pointer, keys, typed letters; the window reads no mouse
/// while it drives) and then says it is done, so the run can end on a last frame that shows that moment.
/// Before each frame it only sets the devices, except for two moments' set-up: a prop laid in the runner's way.
/// The profile of the scenario is written before the game boots (<see cref="PrepareProfile"/>).
/// </summary>
public sealed partial class DemoDriver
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

    /// <summary>Whether the moment has been shown for its hold: the run may end now.</summary>
    public bool Done { get; private set; }

    /// <summary>Counts the steady race frames' bytes with <paramref name="allocatedBytes"/> (the host's threads of a frame).</summary>
    public void CountBytesWith(Func<long> allocatedBytes) => m_garbage.AllocatedBytes = allocatedBytes;

    /// <summary>What the steady race frames allocated, when the demo raced; none otherwise.</summary>
    public string? GarbageReport => m_garbage.Frames > 0 ? m_garbage.Report() : null;

    /// <summary>
    /// The scenario's profile, before the game boots: every moment but the name entry's plays as a returning
    /// player, so no name entry stands in the way.
    /// </summary>
    public static void PrepareProfile(World world, DemoMode mode)
    {
        if (mode != DemoMode.Name && !world.Preferences.HasKey(PlayerDataMgr.PLAYER_NAME_KEY))
            world.Preferences.SetString(PlayerDataMgr.PLAYER_NAME_KEY, "You");
    }

    /// <summary>Sets the devices for the coming frame from what the last frame left on screen.</summary>
    public void BeforeFrame(World world)
    {
        if (GiveUp(world, MainGameMgr.Instance)) return;
        var input = world.Input;
        var centre = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
        if (GameObject.FindFirstObjectByType<PrivacySettingsPopUp>() is { } popup)
        {
            // The first launch asks before anything else. The bot lets the splash play out (a press would skip it)
            // and the race fade in, then clicks the dialog's main answer, general ads only.
            if (MainGameMgr.Instance is not null && LoadingTransitionMgr.Instance is { IsCovering: false }
                && popup.GetComponent<ModalScope>()?.MainSelectable is { } answer) Click(input, answer);

            return;
        }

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
            case DemoMode.Hide:
                MarkMoment(world, RunIntoHidePlace(input, centre, manager.State == GameState.Play && counting));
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
                MarkMoment(world, PressNextToRanking(input, manager));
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
            DemoMode.Hide => HideHold,
            DemoMode.Pause or DemoMode.Settings or DemoMode.Style => MenuHold,
            DemoMode.Drag => CountHold,
            _ => FinishHold,
        };
        if ((float)world.Time.UnscaledElapsed - m_momentAt >= hold) Done = true;
    }

    /// <summary>A click as a finger makes one: pressed on the element's middle this frame, let go there on the next; true on the letting go.</summary>
    private static bool Click(InputState input, Component element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetRectTransform()!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        input.MovePointer(new Vector2(middle.X, middle.Y));
        if (!input.GetPointer())
        {
            input.PressPointer();
            return false;
        }

        input.ReleasePointer();
        return true;
    }
}
