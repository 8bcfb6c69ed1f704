/*
 * Tests how scenes are replaced, which objects outlive a load, and in what order objects are
 * searched. Scenes are registered as builder callbacks that create their objects, and loading a
 * name destroys the objects of the current scene and runs the builder of the next. Objects marked
 * with `DontDestroyOnLoad` are kept apart from the active scene, so they survive and are searched
 * after it. `Counter` counts its own updates, which shows that a survivor keeps running and is not
 * rebuilt.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class SceneTests : WorldFixture
{
    private sealed class Counter : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    /// <summary>
    /// Loading the scene that is already active still rebuilds it, so `builds` reaches 2 and a new
    /// ground appears. The survivor keeps its count across the load: 3 frames before and 2 after
    /// give 5.
    /// </summary>
    [Fact]
    public void LoadScene_KeepsPersistentObjects_AndReplacesTheRest()
    {
        var builds = 0;
        World.Scenes.Register("Race", _ =>
        {
            builds++;
            new GameObject("Ground").AddComponent<Counter>();
        });
        World.Scenes.LoadScene("Race");
        var survivor = new GameObject("Survivor");
        var kept = survivor.AddComponent<Counter>();
        survivor.DontDestroyOnLoad();
        // Finds the ground's counter and not the survivor's, because the active scene is searched
        // before the persistent objects.
        var ground = GameObject.FindFirstObjectByType<Counter>()!.GameObject;
        Host.RunFrames(3);

        World.Scenes.LoadScene("Race");
        Assert.True(ground.IsDestroyed);
        Assert.True(survivor.IsAlive);
        Assert.Equal(2, builds);
        Assert.Equal("Race", World.ActiveScene.Name);
        Host.RunFrames(2);
        Assert.Equal(5, kept.Frames);
        Assert.NotSame(ground, GameObject.FindFirstObjectByType<Counter>()!.GameObject);
    }

    /// <summary>
    /// The request is made from a delay in the middle of a frame, when the old scene must stay
    /// usable. `Untitled` is the name of the scene a new world starts with.
    /// </summary>
    [Fact]
    public void LoadScene_DuringAFrame_HappensAtItsEnd()
    {
        World.Scenes.Register("Next", _ => new GameObject("NextThing"));
        var loader = new GameObject("Loader").AddComponent<Counter>();
        Host.Step();
        string? seenDuringFrame = null;
        // By the time `Loaded` is raised the old scene has been torn down, so the loader is
        // expected to be gone. `??=` keeps the answer of the first load only.
        World.Scenes.Loaded += _ => seenDuringFrame ??= loader.IsAlive ? "alive" : "gone";
        loader.Delay(0f, () =>
        {
            World.Scenes.LoadScene("Next");
            Assert.Equal("Untitled", World.ActiveScene.Name); // not yet
        });

        Host.Step();
        Host.Step();
        Assert.Equal("Next", World.ActiveScene.Name);
        Assert.Equal("gone", seenDuringFrame);
    }

    /// <summary>
    /// The name is checked before anything is unloaded, so a failed request costs nothing. The full
    /// message is compared, so rewording it breaks this test.
    /// </summary>
    [Fact]
    public void LoadScene_UnknownName_LogsAndKeepsTheScene()
    {
        ExpectErrorLines();
        var thing = new GameObject("Thing");
        Assert.False(World.Scenes.LoadScene("Nowhere"));
        Assert.True(thing.IsAlive);
        Assert.Equal("[SceneManager] - scene \"Nowhere\" is not registered", Assert.Single(Logs.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// With the scene's only counter inactive, the search falls through to the persistent one. Once
    /// inactive objects are included, the scene's counter wins again because the scene comes first.
    /// </summary>
    [Fact]
    public void FindFirstObjectByType_SearchesSceneThenPersistent_SkipsInactiveUnlessAsked()
    {
        var persistent = new GameObject("P");
        var inPersistent = persistent.AddComponent<Counter>();
        persistent.DontDestroyOnLoad();
        Assert.Same(inPersistent, GameObject.FindFirstObjectByType<Counter>());

        var hidden = new GameObject("Hidden");
        var inScene = hidden.AddComponent<Counter>();
        hidden.SetActive(false);
        Assert.Same(inPersistent, GameObject.FindFirstObjectByType<Counter>());
        Assert.Same(inScene, GameObject.FindFirstObjectByType<Counter>(includeInactive: true));
    }

    private sealed class LoadsOnAwake : Behaviour
    {
        public string Next = "";
        protected override void Awake() => GameObject.World.Scenes.LoadScene(Next);
    }

    [Fact]
    public void LoadScene_AskedWhileBuilding_FollowsThatLoad()
    {
        // The assignment to `Next` runs before `Awake`, which is held back until the builder is
        // done; otherwise `Awake` would ask for an empty name.
        World.Scenes.Register("Boot", _ => new GameObject("Boot").AddComponent<LoadsOnAwake>().Next = "Main");
        World.Scenes.Register("Main", _ => new GameObject("Main"));
        World.Scenes.LoadScene("Boot");
        Assert.Equal("Main", World.ActiveScene.Name);
        var roots = new List<GameObject>();
        World.ActiveScene.GetRootObjects(roots);
        // A single root shows that the Boot object was removed and not merged into the scene that
        // followed it.
        Assert.Equal("Main", Assert.Single(roots).Name);
    }
}
