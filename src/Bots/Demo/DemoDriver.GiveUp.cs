using FreezeDash.Engine;
using FreezeDash.Game.Flow;

namespace FreezeDash.Bots.Demo;

public sealed partial class DemoDriver
{
    /// <summary>Seconds of the run the bot gives its moment (a win comes in about 11, a ranking in about 15).</summary>
    public const float MomentLimitSeconds = 120f;

    /// <summary>Whether the run ended without its moment: the race was lost first, or the moment did not come in time.</summary>
    public bool Missed { get; private set; }

    // A run whose moment can no longer come ends with a line saying why, instead of running on for ever.
    private bool GiveUp(World world, MainGameMgr? manager)
    {
        if (m_momentAt >= 0f || Done) return false;
        var lost = manager is { State: GameState.Failed } && m_mode is not (DemoMode.Lose or DemoMode.Freeze);
        if (!lost && world.Time.UnscaledElapsed <= MomentLimitSeconds) return false;
        var why = lost ? "the race was lost before it" : $"it did not come in {MomentLimitSeconds:0} s";
        Log.Error($"[DemoDriver] - the {m_mode.ToString().ToLowerInvariant()} moment was not reached: {why}; the run ends without it");
        Missed = true;
        Done = true;
        return true;
    }
}
