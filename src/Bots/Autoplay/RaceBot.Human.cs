using FreezeDash.Engine;
using FreezeDash.Engine.Navigation;
using FreezeDash.Game.Race;

namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// The human skill: plays each race to win. It stops when it sees the watcher turn and runs again when it
/// sees the count start, each time after a human reaction time; it aims down the course for the widest
/// opening ahead, picks up a weapon lying near its way and strikes a rival close ahead, and its aim wanders
/// by a few degrees, as a hand on a stick or a mouse does.
/// </summary>
public sealed partial class RaceBot
{
    /// <summary>How far ahead the human looks for obstacles, and across how wide a fan.</summary>
    private const float LookAhead = 7f;
    private const int FanSteps = 7;
    private const float FanDegrees = 12f;
    /// <summary>Spread of the aim's error, in degrees.</summary>
    private const float AimError = 7f;

    private readonly BotSkill m_skill;
    private NavMeshSurface? m_surface;
    private DetectState m_seenPhase;
    private float m_reactIn;
    private bool m_running;
    private float m_aimIn;
    private float m_aimOffset;
    private float m_sidestepFor;

    /// <summary>Turns of the watcher the human reacted to, and how many of those reactions came later than half a second.</summary>
    public int Reactions { get; private set; }
    public int LateReactions { get; private set; }

    private void BeginHumanRace()
    {
        m_surface = GameObject.FindFirstObjectByType<NavMeshSurface>();
        m_seenPhase = Detector.Instance?.State ?? DetectState.Normal;
        m_running = false;
        m_reactIn = HumanReaction.Draw(m_random);
        m_aimIn = 0f;
        m_aimOffset = 0f;
        m_sidestepFor = 0f;
        m_device = PickDevice();
        m_arrowKeys = Chance(0.5f);
    }

    private void HumanRace(World world)
    {
        var input = world.Input;
        var step = world.Time.DeltaTime;
        var player = PlayerController.Instance!;
        TrackPickups(player);
        var phase = Detector.Instance?.State ?? DetectState.Normal;
        if (phase != m_seenPhase)
        {
            // The turn is seen now; the hand follows a reaction time later.
            m_seenPhase = phase;
            m_reactIn = HumanReaction.Draw(m_random);
            Reactions++;
            if (m_reactIn >= 0.5f && phase == DetectState.Freeze) LateReactions++;
        }

        if (m_reactIn > 0f)
        {
            m_reactIn -= step;
            if (m_reactIn > 0f)
            {
                if (m_running) Steer(world, m_heading);
                return;
            }

            m_running = m_seenPhase == DetectState.Normal;
        }

        if (!m_running)
        {
            ReleaseSteering(input);
            return;
        }

        Aim(player, step);
        Steer(world, m_heading);
    }

    private void TrackPickups(PlayerController player)
    {
        var armed = player.CarriedWeapon is not null;
        if (armed && !m_wasArmed) WeaponPickups++;
        if (player.HasEnterHidePlace && !m_wasHidden) HidePlaceVisits++;
        m_wasArmed = armed;
        m_wasHidden = player.HasEnterHidePlace;
    }

    /// <summary>Every few tenths of a second: where to run, with a fresh small error; a stuck runner steps aside.</summary>
    private void Aim(PlayerController player, float step)
    {
        var position = player.Transform.Position;
        if (position.Z > m_bestZ + 0.3f)
        {
            m_bestZ = position.Z;
            m_sinceProgress = 0f;
        }
        else m_sinceProgress += step;

        if (m_sidestepFor > 0f)
        {
            m_sidestepFor -= step;
            return;
        }

        if (m_sinceProgress > 1.5f)
        {
            m_sinceProgress = 0f;
            m_sidestepFor = NextFloat(0.4f, 0.9f);
            m_heading = Vector2.Normalize(new Vector2(position.X > 0f ? -1f : 1f, NextFloat(-0.2f, 0.4f)));
            return;
        }

        m_aimIn -= step;
        if (m_aimIn > 0f) return;
        m_aimIn = NextFloat(0.15f, 0.35f);
        m_aimOffset = (float)HumanReaction.Gaussian(m_random) * AimError;
        var wanted = Wanted(player, position);
        var angle = MathF.Atan2(wanted.X, wanted.Y) + m_aimOffset * (MathF.PI / 180f);
        m_heading = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }

    /// <summary>A weapon or a rival close on the way, else the most open way down the course.</summary>
    private Vector2 Wanted(PlayerController player, Vector3 position)
    {
        var goal = player.CarriedWeapon is not null ? RivalAhead(position) : WeaponAhead(position);
        if (goal is { } at) return Vector2.Normalize(new Vector2(at.X - position.X, at.Z - position.Z));
        return OpenWay(position);
    }

    private Vector3? WeaponAhead(Vector3 position)
    {
        foreach (var weapon in m_weapons)
        {
            if (weapon.IsDestroyed || !weapon.GameObject.ActiveInHierarchy || weapon.IsPlace) continue;
            var at = weapon.Transform.Position;
            if (at.Z > position.Z - 0.3f && at.Z < position.Z + 5f && MathF.Abs(at.X - position.X) < 2.5f) return at;
        }

        return null;
    }

    private Vector3? RivalAhead(Vector3 position)
    {
        foreach (var rival in m_rivals)
        {
            if (rival.IsDestroyed || !rival.GameObject.ActiveInHierarchy || rival.IsCaught || rival.IsEnterFinishLine) continue;
            var at = rival.Transform.Position;
            if (at.Z > position.Z && at.Z < position.Z + 4f && MathF.Abs(at.X - position.X) < 2f) return at;
        }

        return null;
    }

    /// <summary>Of a fan of headings about straight ahead, the one that gets furthest down the course before an obstacle.</summary>
    private Vector2 OpenWay(Vector3 position)
    {
        var grid = m_surface?.Data;
        var straight = new Vector2(0f, 1f);
        if (grid is null) return straight;
        var best = straight;
        var bestScore = float.MinValue;
        for (var k = -FanSteps; k <= FanSteps; k++)
        {
            var angle = k * FanDegrees * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var clear = ClearRun(grid, position, direction);
            // Progress down the course, with a small pull to keep going the way it goes now.
            var score = clear * direction.Y - 0.04f * MathF.Abs(k) - 0.5f * Vector2.Distance(direction, m_heading);
            if (score > bestScore) (best, bestScore) = (direction, score);
        }

        return best;
    }

    private static float ClearRun(NavGrid grid, Vector3 from, Vector2 direction)
    {
        const float stride = 0.35f;
        var side = new Vector2(direction.Y, -direction.X) * 0.3f;
        for (var d = stride; d <= LookAhead; d += stride)
        {
            var x = from.X + direction.X * d;
            var z = from.Z + direction.Y * d;
            if (!grid.IsWalkable(new Vector3(x, 0f, z)) || !grid.IsWalkable(new Vector3(x + side.X, 0f, z + side.Y))
                || !grid.IsWalkable(new Vector3(x - side.X, 0f, z - side.Y)))
                return d - stride;
        }

        return LookAhead;
    }

    private SteerDevice PickDevice()
    {
        var roll = m_random.NextDouble();
        return roll < 0.5 ? SteerDevice.Mouse : roll < 0.8 ? SteerDevice.Keys : SteerDevice.Stick;
    }
}
