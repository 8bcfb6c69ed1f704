/*
 * Each pass of the loop lets the bot set the input devices, steps the host by one random frame
 * time, then reads the current race manager to see what changed. A new manager opens a race's
 * bookkeeping, its first frame in Play takes the start measurements, and its first frame in Finish
 * or Failed counts the outcome. The loop ends at the requested number of outcomes, or early on a
 * stall or an escaped exception, and a summary is built either way.
 */
using System.Diagnostics;
using FreezeDash.Engine;
using FreezeDash.Game.Flow;
using FreezeDash.Game.Race;
using OXA;

namespace FreezeDash.Bots.Autoplay;

/// <summary>
/// Plays races back to back with a <see cref="RaceBot"/> on a booted world, every frame a random frame
/// time, every race a fresh seed of the game's random generator, and keeps count: outcomes, error lines,
/// exceptions, memory, and a census at the start of each race.
/// </summary>
public sealed class SoakRun
{
    /// <summary>Unscaled seconds a screen may wait for the bot without changing before the run counts it as stuck.</summary>
    private const float MaxWaitSeconds = 60f;
    private readonly World m_world;
    private readonly HeadlessHost m_host;
    private readonly SoakOptions m_options;
    private readonly Random m_random;
    /// <summary>
    /// The manager seen last frame, compared by reference to notice a scene change.
    /// </summary>
    private MainGameMgr? m_race;
    /// <summary>
    /// With m_ended, makes the start and the result of a race count once, though each state lasts
    /// many frames.
    /// </summary>
    private bool m_started;
    private bool m_ended;
    private double m_raceBegan;

    public SoakRun(World world, int seed, SoakOptions? options = null)
    {
        m_world = world;
        m_options = options ?? new SoakOptions();
        m_random = new Random(seed);
        // The bot's seed is the first draw; frame times and race seeds follow from the same
        // generator, so an added or reordered draw changes every later one.
        Bot = new RaceBot(m_random.Next(), m_options.Skill);
        m_host = new HeadlessHost(world);
    }

    public RaceBot Bot { get; }

    public SoakSummary Run(int races)
    {
        var counter = new SoakLogCounter(m_options.ExpectedErrors);
        m_world.Log.AddSink(counter);
        var wins = 0;
        var losses = 0;
        var stalls = 0;
        var peakManaged = 0L;
        var mostInUse = 0;
        var listeners = new ListenersByLevel();
        var pooledScratch = new List<GameObject>();
        var tally = new RaceTally();
        // -1 means not read yet; the total is read when the first race starts.
        var coinsAtStart = -1;
        GameCensus first = default, last = default;
        long firstHeap = 0, lastHeap = 0;
        try
        {
            while (wins + losses < races)
            {
                Bot.BeforeFrame(m_world);
                // With the default 0.001 to 0.1 s, a draw of 0.5 gives 0.0505 s.
                var step = m_options.MinFrameSeconds + (float)m_random.NextDouble() * (m_options.MaxFrameSeconds - m_options.MinFrameSeconds);
                try
                {
                    m_host.Step(step);
                }
                catch (Exception exception)
                {
                    counter.Escaped(exception);
                    break;
                }

                // No collection is forced here, so the peak includes garbage not yet freed.
                peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));
                mostInUse = Math.Max(mostInUse, GameCensus.CountPooledInUse(pooledScratch));
                var manager = MainGameMgr.Instance;
                // A change to null counts too, so the clock restarts and a seed is drawn when a
                // race scene goes away.
                if (!ReferenceEquals(manager, m_race))
                {
                    // A fresh race scene: its own seed, and its own clock for the stuck check.
                    m_race = manager;
                    m_started = m_ended = false;
                    m_raceBegan = m_world.Time.UnscaledElapsed;
                    m_world.Random.SetSeed(m_random.Next());
                }

                var raceSeconds = m_world.Time.UnscaledElapsed - m_raceBegan;
                // A stuck race adds to stalls only, neither a win nor a loss, so the summary can
                // hold fewer races than asked for.
                if (raceSeconds > m_options.MaxSecondsPerRace || Bot.WaitedSeconds > MaxWaitSeconds)
                {
                    stalls++;
                    Log.Error($"[SoakRun] - race {wins + losses + 1} got stuck ({manager?.State.ToString() ?? "no race scene"}) after {raceSeconds:0} s");
                    break;
                }

                if (manager is null) continue;
                if (!m_started && manager.State == GameState.Play)
                {
                    m_started = true;
                    if (coinsAtStart < 0) coinsAtStart = m_options.CoinTotal?.Invoke() ?? 0;
                    var census = GameCensus.Take(m_world);
                    listeners.Record(Singleton<PlayerDataMgr>.Instance.MapLevel, census.Listeners);
                    // Collecting first leaves only live objects, which makes the first and last
                    // race comparable.
                    var heap = GC.GetTotalMemory(forceFullCollection: true);
                    if (wins + losses == 0) (first, firstHeap) = (census, heap);
                    (last, lastHeap) = (census, heap);
                }

                // Needs a start seen in Play, so a result without one is not counted.
                if (m_started && !m_ended && manager.State is GameState.Finish or GameState.Failed)
                {
                    m_ended = true;
                    if (manager.State == GameState.Finish) wins++;
                    else losses++;
                    tally.Add(RaceRanking.Current, manager.State == GameState.Finish);
                    if (m_options.HoldLevel is { } level) Singleton<PlayerDataMgr>.Instance.MapLevel = level;
                    // The count already includes this race, and last still holds its own start
                    // figures.
                    m_options.RaceEnded?.Invoke(wins + losses, last, lastHeap);
                }

            }
        }
        finally
        {
            // Runs on an exception too, so the world's log does not keep this run's counter.
            m_world.Log.RemoveSink(counter);
        }

        // Coins are the gain since the first race began: 120 then and 200 now gives 80.
        return new SoakSummary
        {
            Races = wins + losses, Wins = wins, Losses = losses, Exceptions = counter.Exceptions, Errors = counter.Errors,
            Warnings = counter.Warnings, Stalls = stalls, WeaponPickups = Bot.WeaponPickups, HidePlaceVisits = Bot.HidePlaceVisits, Frames = m_host.FramesRun, GameSeconds = m_world.Time.Elapsed,
            PeakManagedBytes = peakManaged, PeakWorkingSetBytes = Process.GetCurrentProcess().PeakWorkingSet64,
            FirstRaceHeapBytes = firstHeap, LastRaceHeapBytes = lastHeap, FirstRace = first, LastRace = last,
            AtEnd = GameCensus.Take(m_world), MostPooledInUse = mostInUse, ListenersGrewOnLevel = listeners.GrewOnLevel, FirstProblems = counter.First,
            PlaceOnWins = tally.PlaceSum, RunnersOnWins = tally.RunnerSum, RankedWins = tally.RankedWins, AiFinishers = tally.AiFinishers,
            RacesWithAiFinishers = tally.RacesWithAiFinishers,
            Coins = coinsAtStart < 0 ? 0 : (m_options.CoinTotal?.Invoke() ?? 0) - coinsAtStart,
        };
    }
}
