/*
 * Checks how long a singleton lives: reading Instance creates the component on a persistent
 * object, Has only looks, and Remove or an engine destroy clears the way for a new one. The tests
 * use EventManager as the sample type and count its set-up log line to tell a creation from a
 * plain read. Instances belong to a world, so a scene load keeps them while a new world starts
 * without any. World, Host and Logs come from the fixture, and Host.Step moves the engine on where
 * a change needs a frame.
 */
using FreezeDash.Framework.Tests.Support;
using FreezeDash.Testing;
using OXA;
using OXA.Event;
using OXA.Utils;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class SingletonTests : WorldFixture
{
    /// <summary>
    /// Compared as a whole string, so the quotes and the full stop count. One such line stands for
    /// one creation.
    /// </summary>
    private const string SetUpLine = "[Singleton] - \"EventManager\" has set up.";

    [Fact]
    public void Instance_FirstRead_CreatesOneNamedPersistentObjectAndLogsOnce()
    {
        var first = Singleton<EventManager>.Instance;
        var second = Singleton<EventManager>.Instance;

        Assert.Same(first, second);
        Assert.Equal("[Singleton] - EventManager", first.GameObject.Name);
        Assert.True(first.GameObject.IsPersistent);
        Assert.Equal(new[] { SetUpLine }, Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Has_AroundFirstReadAndRemove_TracksPresenceWithoutCreating()
    {
        Assert.False(Singleton<EventManager>.Has());
        // The second call would return true if the first had created the object as a side effect.
        Assert.False(Singleton<EventManager>.Has());
        Assert.Empty(Logs.Messages(LogLevel.Info));

        _ = Singleton<EventManager>.Instance;
        Assert.True(Singleton<EventManager>.Has());

        Singleton<EventManager>.Remove();
        Assert.False(Singleton<EventManager>.Has());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instance_AfterRemoveOrEngineDestroy_CreatesFreshObject(bool destroyThroughEngine)
    {
        var first = Singleton<EventManager>.Instance;
        if (destroyThroughEngine) first.GameObject.Destroy();
        else Singleton<EventManager>.Remove();
        Host.Step();

        var second = Singleton<EventManager>.Instance;

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsAlive);
        // Two lines, one for each creation; the reads in between add none.
        Assert.Equal(2, Logs.Messages(LogLevel.Info).Count(m => m == SetUpLine));
    }

    [Fact]
    public void Instance_AcrossSceneLoad_KeepsComponentAndState()
    {
        World.Scenes.Register("Other", _ => new GameObject("Scenery"));
        var bus = Singleton<EventManager>.Instance;
        var listener = new EventListener();
        var calls = 0;
        listener.ListenForEvent(7, _ =>
        {
            calls++;
            return null;
        }, false, 0);

        World.Scenes.LoadScene("Other");
        Host.Step();
        Singleton<EventManager>.Instance.SendEvent(7, null);

        Assert.Same(bus, Singleton<EventManager>.Instance);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Instance_FreshWorld_GivesFreshInstance()
    {
        var old = Singleton<EventManager>.Instance;
        // Creating a world also makes it the current one for this thread, which is why Has turns
        // false with no call to Remove.
        using var fresh = CreateWorld(new WorldOptions { Seed = 1, PreferenceFolder = ScratchFolder });

        Assert.False(Singleton<EventManager>.Has());
        Assert.NotSame(old, Singleton<EventManager>.Instance);
    }

    [Fact]
    public void Instance_TwoWorldsSideBySide_EachHasItsOwnAndRemoveTakesOnlyItsOwn()
    {
        var instances = new EventManager?[2];
        // Each world runs the same body with its own index and logs. The barrier splits it into
        // phases, so that no assertion reads a state the other world has yet to reach.
        SideBySide.Run(2, (index, world, logs, barrier) =>
        {
            instances[index] = Singleton<EventManager>.Instance;
            barrier.SignalAndWait(); // both made before either reads again

            Assert.Same(instances[index], Singleton<EventManager>.Instance);
            Assert.Same(world, instances[index]!.GameObject.World);
            Assert.Equal(new[] { SetUpLine }, logs.Messages(LogLevel.Info));
            barrier.SignalAndWait();

            if (index == 0) Singleton<EventManager>.Remove();
            barrier.SignalAndWait(); // the first world's is gone, the second's must stay

            Assert.Equal(index == 1, Singleton<EventManager>.Has());
        });

        Assert.NotSame(instances[0], instances[1]);
    }

    [Fact]
    public void Destroy_NoneOrObject_DestroysOnlyWhatIsThere()
    {
        // Passes by not throwing; there is nothing else to observe for null.
        Destroyable.Destroy(null);
        var listener = new EventListener();
        listener.ListenForEvent(3, _ => null, false, 0);

        Destroyable.Destroy(listener);

        Assert.False(listener.IsListener(3));
    }
}
