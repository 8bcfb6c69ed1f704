/*
 * Checks the answer `LoadScene` gives, the order in which nested loads complete, and what is left
 * of the old scene. The constructor registers a `Main` scene and writes each `Loaded` event to
 * `m_journal`; `Probe` adds its destroy hook to the same list, so one sequence shows unloading and
 * loading together. A load asked for outside a frame is finished when the call returns, while one
 * asked for during a frame or during another load is accepted first and carried out later.
 */
using System.Collections;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>What a load request answers, the order of nested loads, and what unloading ends.</summary>
public sealed class SceneLoadTests : WorldFixture
{
    private readonly List<string> m_journal = new();

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Empty means the probe asks for no load, which is what the tests that use it only as an
        /// owner rely on.
        /// </summary>
        public string Next = "";
        public List<string>? Journal;
        public bool Answer;

        protected override void Awake()
        {
            if (Next.Length > 0) Answer = GameObject.World.Scenes.LoadScene(Next);
        }

        /// <summary>
        /// Records whether the object already counts as destroyed while its own hook runs.
        /// </summary>
        protected override void OnDestroy() => Journal?.Add($"destroyed, gone={GameObject.IsDestroyed}");
    }

    public SceneLoadTests()
    {
        World.Scenes.Register("Main", _ => new GameObject("Main"));
        World.Scenes.Loaded += scene => m_journal.Add("loaded " + scene.Name);
    }

    /// <summary>
    /// True means the request was accepted, not that the scene is already active. In the frame case
    /// the delay fires inside `Step`, and the scene is checked only after that step has returned.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadScene_Registered_AnswersTrueAtOnceOrDuringAFrame(bool duringFrame)
    {
        var probe = new GameObject("Asker").AddComponent<Probe>();
        var answer = false;
        if (duringFrame)
        {
            probe.Delay(0f, () => answer = World.Scenes.LoadScene("Main"));
            Host.Step();
        }
        else
        {
            answer = World.Scenes.LoadScene("Main");
        }

        Assert.True(answer);
        Assert.Equal("Main", World.ActiveScene.Name);
    }

    /// <summary>
    /// `Next` is set after `AddComponent` returns, yet `Awake` reads it, so waking is held back
    /// until the builder has run. The nested request gets true at once but waits its turn: `loaded
    /// Boot` is raised before `Main` is built.
    /// </summary>
    [Fact]
    public void LoadScene_AskedWhileBuilding_AnswersTrueAndFinishesTheFirstSceneFirst()
    {
        Probe? boot = null;
        World.Scenes.Register("Boot", _ =>
        {
            boot = new GameObject("Boot").AddComponent<Probe>();
            boot.Next = "Main";
        });

        World.Scenes.LoadScene("Boot");

        Assert.True(boot!.Answer);
        Assert.Equal(new[] { "loaded Boot", "loaded Main" }, m_journal);
        Assert.Equal("Main", World.ActiveScene.Name);
    }

    /// <summary>
    /// The failing listener is added after the one from the constructor. Its exception is logged
    /// once and reaches neither the caller nor the load.
    /// </summary>
    [Fact]
    public void LoadScene_ALoadedListenerFails_IsLoggedAndTheSceneStillLoads()
    {
        ExpectErrorLines();
        World.Scenes.Loaded += _ => throw new InvalidOperationException("listener");

        Assert.True(World.Scenes.LoadScene("Main"));

        Assert.Equal("Main", World.ActiveScene.Name);
        Assert.Single(Logs.Messages(LogLevel.Exception));
    }

    /// <summary>
    /// The old objects must be gone before `Loaded` is raised, so listeners do not meet them.
    /// </summary>
    [Fact]
    public void LoadScene_ObjectsOfTheOldScene_AreGoneForTheirOwnDestroyHooks()
    {
        new GameObject("Old").AddComponent<Probe>().Journal = m_journal;
        Host.Step();

        World.Scenes.LoadScene("Main");

        Assert.Equal(new[] { "destroyed, gone=True", "loaded Main" }, m_journal);
    }

    [Fact]
    public void LoadScene_RoutinesOfTheOldScene_NeverStepAgain()
    {
        var probe = new GameObject("Old").AddComponent<Probe>();
        IEnumerator Ticks()
        {
            while (true)
            {
                m_journal.Add("tick");
                yield return null;
            }
        }

        probe.StartCoroutine(Ticks());
        Host.Step();
        World.Scenes.LoadScene("Main");
        // Taken after the load because the journal also holds `loaded Main`; from here on any
        // growth would be a stray tick.
        var ticks = m_journal.Count;
        Host.RunFrames(3);

        Assert.Equal(ticks, m_journal.Count);
        Assert.Equal(0, World.Routines.RunningCount);
    }
}
