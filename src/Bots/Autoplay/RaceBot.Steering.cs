/*
 * Plays the wandering race and holds the race state that the human skill shares. BeginRace has to
 * run at the start of each race, since it resets the timers and gathers the weapons, hide places
 * and rivals of the current scene. Race then runs once a frame: it stops for a freeze or a random
 * pause, otherwise lets TrackProgress and Retarget choose a target or a heading, and hands
 * m_heading to Steer. HumanRace makes its own choices but uses the same heading and device fields.
 */
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;

namespace FreezeDash.Bots.Autoplay;

public sealed partial class RaceBot
{
    /// <summary>
    /// Up, left, down, right, first as letters and then as arrows. HoldKeys works out set and
    /// direction from the index, so the order must hold.
    /// </summary>
    private static readonly KeyCode[] s_keys =
    {
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow,
    };

    private readonly bool[] m_keyHeld = new bool[s_keys.Length];
    private readonly List<Weapon> m_weapons = new();
    private readonly List<HidePlace> m_hidePlaces = new();
    private readonly List<AiController> m_rivals = new();
    private SteerDevice m_device;
    private bool m_pointerHeld;
    private bool m_stickHeld;
    private bool m_arrowKeys;
    private Vector2 m_anchor;
    private float m_reach;
    private float m_stickPush;
    private Vector2 m_heading;
    private Transform? m_target;
    /// <summary>
    /// Seconds until Retarget chooses again; it stands still during freezes and pauses.
    /// </summary>
    private float m_retargetIn;
    private float m_standStillFor;
    /// <summary>
    /// Zero-based index of the freeze from which the bot runs on and so risks being caught; -1
    /// while it means to obey every freeze.
    /// </summary>
    private int m_loseAtFreeze = -1;
    private int m_freezesSeen;
    private bool m_wasFreeze;
    private float m_raceSeconds;
    /// <summary>
    /// The furthest Z credited as progress; m_sinceProgress counts the seconds since it last moved.
    /// </summary>
    private float m_bestZ;
    private float m_sinceProgress;
    private bool m_wasArmed;
    private bool m_wasHidden;

    /// <summary>Weapons the player's runner picked up, and hide places it went into, over the bot's races.</summary>
    public int WeaponPickups { get; private set; }

    public int HidePlaceVisits { get; private set; }

    private enum SteerDevice
    {
        Mouse,
        Keys,
        Stick,
    }

    private void BeginRace(World world)
    {
        // The upper bound is exclusive, so the bot picks the first, second or third freeze.
        m_loseAtFreeze = Chance(LoseChance) ? m_random.Next(0, 3) : -1;
        m_freezesSeen = 0;
        m_wasFreeze = false;
        m_raceSeconds = 0f;
        m_retargetIn = 0f;
        m_standStillFor = 0f;
        m_sinceProgress = 0f;
        m_target = null;
        m_bestZ = PlayerController.Instance?.Transform.Position.Z ?? 0f;
        m_wasArmed = m_wasHidden = false;
        // The lists outlive a race, so the last scene's components are dropped before this one's
        // are gathered.
        m_weapons.Clear();
        m_hidePlaces.Clear();
        m_rivals.Clear();
        var roots = new List<GameObject>();
        world.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(m_weapons);
            root.GetComponentsInChildren(m_hidePlaces);
            root.GetComponentsInChildren(m_rivals);
        }

        if (m_skill == BotSkill.Human) BeginHumanRace();
    }

    /// <summary>
    /// Needs a live PlayerController, and must run once per frame because its timers add up
    /// DeltaTime.
    /// </summary>
    private void Race(World world)
    {
        var input = world.Input;
        var player = PlayerController.Instance!;
        var step = world.Time.DeltaTime;
        m_raceSeconds += step;
        var armed = player.CarriedWeapon is not null;
        // Counts only the frame on which the weapon appears, so carrying it for 100 frames is one
        // pickup. Hide places and freezes are counted the same way.
        if (armed && !m_wasArmed) WeaponPickups++;
        if (player.HasEnterHidePlace && !m_wasHidden) HidePlaceVisits++;
        m_wasArmed = armed;
        m_wasHidden = player.HasEnterHidePlace;
        var freeze = Detector.Instance is { State: DetectState.Freeze };
        if (freeze && !m_wasFreeze) m_freezesSeen++;
        m_wasFreeze = freeze;
        // A race that drags on (a course it cannot get through) is given up at the next freeze.
        if (m_raceSeconds > GiveUpSeconds && m_loseAtFreeze < 0) m_loseAtFreeze = m_freezesSeen;
        // m_freezesSeen - 1 is the index of the latest freeze. With m_loseAtFreeze 1, the first
        // freeze gives 0 and the bot stops; the second gives 1 and it runs on, as it does in later
        // ones.
        var runOnInFreeze = m_loseAtFreeze >= 0 && m_freezesSeen - 1 >= m_loseAtFreeze;
        if (freeze && !runOnInFreeze)
        {
            ReleaseSteering(input);
            return;
        }

        if (m_standStillFor > 0f)
        {
            m_standStillFor -= step;
            ReleaseSteering(input);
            return;
        }

        var position = player.Transform.Position;
        // Runs before the countdown, so that a side-step's new m_retargetIn keeps Retarget from
        // replacing its heading in the same frame.
        TrackProgress(position, step);
        m_retargetIn -= step;
        if (m_retargetIn <= 0f) Retarget(world, player);
        // Retarget may just have begun a pause and released the input; steering now would press it
        // again.
        if (m_standStillFor > 0f) return;
        if (m_target is not null)
        {
            if (m_target.GameObject.IsDestroyed || !m_target.GameObject.ActiveInHierarchy) m_target = null;
            else
            {
                var to = new Vector2(m_target.Position.X - position.X, m_target.Position.Z - position.Z);
                // Within 0.3 units (0.09 squared) the target counts as reached. The old heading
                // stays for this frame, which also avoids normalizing a vector near zero, and
                // Retarget runs on the next.
                if (to.LengthSquared() < 0.09f) m_retargetIn = 0f;
                else m_heading = Vector2.Normalize(to);
            }
        }

        Steer(world, m_heading);
    }

    /// <summary>Stuck behind something for a few seconds: side-step for a moment.</summary>
    private void TrackProgress(Vector3 position, float step)
    {
        if (position.Z > m_bestZ + 0.5f)
        {
            m_bestZ = position.Z;
            m_sinceProgress = 0f;
            return;
        }

        m_sinceProgress += step;
        if (m_sinceProgress < 4f) return;
        m_sinceProgress = 0f;
        m_target = null;
        // The side part is a full 1 either way against at most 0.5 forward, so the step is mainly
        // sideways.
        m_heading = Vector2.Normalize(new Vector2(Chance(0.5f) ? 1f : -1f, NextFloat(-0.3f, 0.5f)));
        m_retargetIn = NextFloat(0.8f, 1.8f);
    }

    /// <summary>Picks where to run next, and with which device.</summary>
    private void Retarget(World world, PlayerController player)
    {
        m_retargetIn = NextFloat(0.4f, 1.5f);
        m_target = null;
        var position = player.Transform.Position;
        // One roll decides everything below. Under 0.08 the bot pauses. Armed, it seeks a rival up
        // to 0.7; unarmed, a weapon up to 0.3 and a hide place up to 0.42. Other rolls, and
        // searches that find nothing, fall through to a free heading.
        var roll = m_random.NextDouble();
        if (roll < 0.08)
        {
            m_standStillFor = NextFloat(0.1f, 0.8f);
            ReleaseSteering(world.Input);
            return;
        }

        if (player.CarriedWeapon is not null && roll < 0.7) m_target = NearestRival(position);
        else if (roll < 0.3) m_target = NearestAhead(m_weapons, position, w => !w.IsPlace);
        else if (roll < 0.42) m_target = NearestAhead(m_hidePlaces, position, _ => true);

        if (m_target is null)
        {
            // Mostly down the course, now and then off to a side or back.
            var spread = roll < 0.5 ? 100f : 30f;
            // Zero degrees is straight down the course. Only the wide spread can pass 90 degrees
            // and point slightly back.
            var angle = NextFloat(-spread, spread) * (MathF.PI / 180f);
            m_heading = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        }

        if (Chance(0.3f)) SwitchDevice(world.Input);
    }

    private Transform? NearestRival(Vector3 position)
    {
        Transform? best = null;
        // Rivals 12 units away or more are ignored, in front or behind; distances are compared
        // squared.
        var bestDistance = 12f * 12f;
        var rivals = m_rivals;
        for (var i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival is null || rival.IsDestroyed || !rival.GameObject.ActiveInHierarchy) continue;
            var distance = Vector3.DistanceSquared(rival.Transform.Position, position);
            if (distance < bestDistance) (best, bestDistance) = (rival.Transform, distance);
        }

        return best;
    }

    private static Transform? NearestAhead<T>(List<T> things, Vector3 position, Func<T, bool> wanted) where T : Component
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var thing in things)
        {
            if (thing.IsDestroyed || !thing.GameObject.ActiveInHierarchy || !wanted(thing)) continue;
            var at = thing.Transform.Position;
            // Allows things up to 1 unit behind the runner, with no limit on how far ahead.
            if (at.Z < position.Z - 1f) continue;
            var distance = Vector3.DistanceSquared(at, position);
            if (distance < bestDistance) (best, bestDistance) = (thing.Transform, distance);
        }

        return best;
    }
}
