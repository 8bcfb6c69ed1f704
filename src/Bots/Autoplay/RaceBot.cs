using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;

namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// Plays the game the way a person at the keyboard, mouse or gamepad would: before each frame it sets the
/// world's input devices, nothing else. While a race runs it steers the player's runner (a mouse drag, the
/// WASD or arrow keys, or the left stick) down the course, towards weapons, hide places and rivals, and
/// stands still while the watcher looks, except in the races it means to lose. Any other time it presses
/// the shown window's main button, with Enter or a click, so it gets past windows it has never seen.
/// </summary>
public sealed partial class RaceBot
{
    private readonly Random m_random;
    private MainGameMgr? m_race;
    private bool m_racing;

    /// <param name="seed">Seeds every choice the bot makes, so a run can be played again.</param>
    /// <param name="skill">How it plays a race.</param>
    public RaceBot(int seed, BotSkill skill = BotSkill.Soak)
    {
        m_random = new Random(seed);
        m_skill = skill;
    }

    public BotSkill Skill => m_skill;

    /// <summary>Chance that a race is one the bot means to lose, by running on into a freeze.</summary>
    public float LoseChance { get; set; } = 0.3f;

    /// <summary>Game seconds of racing after which the bot gives up and runs into the next freeze.</summary>
    public float GiveUpSeconds { get; set; } = 240f;

    /// <summary>Whether the race under way is one the bot means to lose.</summary>
    public bool MeansToLose => m_skill == BotSkill.Soak && m_loseAtFreeze >= 0;

    /// <summary>Sets the devices for the coming frame from what the last frame left on screen.</summary>
    public void BeforeFrame(World world)
    {
        var input = world.Input;
        // A tap lets go this frame; pressing again in the same frame would read as no tap at all.
        if (FinishClick(input)) return;
        var manager = MainGameMgr.Instance;
        if (!ReferenceEquals(manager, m_race))
        {
            m_race = manager;
            m_racing = false;
        }

        if (LoadingTransitionMgr.Instance is { IsCovering: true })
        {
            LetGo(input);
            return;
        }

        var racing = manager is { State: GameState.Play, IsPaused: false } && PlayerController.Instance is { IsDied: false, IsAlive: true };
        if (racing && !m_racing) BeginRace(world);
        if (!racing && m_racing) LetGo(input);
        m_racing = racing;
        if (racing)
        {
            if (m_skill == BotSkill.Human) HumanRace(world);
            else Race(world);
            return;
        }

        PressShownWindow(world);
    }

    /// <summary>Lets go of every key, the pointer and the stick the bot holds.</summary>
    private void LetGo(InputState input)
    {
        ReleaseSteering(input);
        m_clickPending = false;
    }

    private float NextFloat(float min, float max) => min + (float)m_random.NextDouble() * (max - min);

    private bool Chance(float probability) => m_random.NextDouble() < probability;
}
