/*
 * Checks that a warmed-up world runs its frames without allocating, and that the profile names the
 * phase at fault when something does. Each test fills the world, runs some frames first so that
 * start-up costs are not counted, then turns the profile on and measures.
 */
using FreezeDash.Testing;
using System.Collections;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Performance;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class AllocationTests : WorldFixture
{
    /// <summary>
    /// Alternates a timed wait with a one-frame wait for ever, so both kinds of resume happen in
    /// the measured frames. The wait object is shared because a new one each round would itself
    /// allocate.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds s_wait = new(0.05f);

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return s_wait;
                yield return null;
            }
        }
    }

    [Fact]
    public void SteadyFrame_ThousandBehaviours_AllocatesNothing()
    {
        var parent = new GameObject("Crowd");
        // Even numbers go under the parent and odd ones are roots, 500 of each.
        for (var i = 0; i < 1000; i++)
            new GameObject($"Runner {i}", i % 2 == 0 ? parent.Transform : null).AddComponent<Spinner>();
        for (var i = 0; i < 20; i++) new GameObject($"Waiter {i}").AddComponent<Waiter>();

        Host.RunFrames(30); // warm up: starts, routine records, list growth
        World.Profile.Enabled = true;
        var allocated = ThreadBytes.Of(() => Host.RunFrames(300));

        var worst = World.Profile.WorstAllocator();
        Assert.True(allocated == 0, $"{allocated} bytes in 300 frames, most in {worst} ({(worst is { } p ? World.Profile.BytesIn(p) : 0)} bytes)");
        Assert.Equal(1000, World.UpdatingComponentCount);
    }

    private sealed class Leaky : Behaviour
    {
        public object? Last;
        protected override void LateUpdate() => Last = new byte[64];
    }

    [Fact]
    public void Profile_NamesThePhaseThatAllocated()
    {
        new GameObject("Leaky").AddComponent<Leaky>();
        Host.RunFrames(3);
        World.Profile.Enabled = true;
        Host.RunFrames(10);
        Assert.Equal(FramePhase.LateUpdate, World.Profile.WorstAllocator());
        // Ten frames make ten arrays of 64 bytes, 640 in all, and object headers come on top;
        // hence a range and not an exact number.
        Assert.InRange(World.Profile.BytesIn(FramePhase.LateUpdate), 640, 2000);
        Assert.Equal(0, World.Profile.BytesIn(FramePhase.Update));
    }
}
