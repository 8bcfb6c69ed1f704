/*
 * Measures that stepping tweens allocates no memory, both for a large set that keeps looping and
 * for short ones that start and finish all the time. Each test sets up its objects and delegates
 * first and then calls MeasureFrames, which runs warm-up frames before it counts bytes. Each also
 * checks that tweens were really running or finishing, since an idle system would allocate nothing
 * either.
 */
using FreezeDash.Testing;
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Behaviours.Tweening;

[Collection(RunsAlone.Name)] // counts the bytes of steady frames
public sealed class TweenAllocationTests : TweenFixture
{
    /// <summary>
    /// Long enough for first-time costs, such as growing the tween pool, to fall outside the
    /// measured frames.
    /// </summary>
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 240;

    [Fact]
    public void Step_ThousandRunningTweens_AllocatesNothingPerFrame()
    {
        var waypoints = new[] { new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) };
        for (var i = 0; i < 1000; i++)
        {
            var transform = MakeObject("Tweened" + i).Transform;
            var tween = (i % 5) switch
            {
                0 => Tween.Move(transform, new Vector3(i, 0f, 1f), 0.7f),
                1 => Tween.LocalMoveX(transform, 3f, 0.5f),
                2 => Tween.Rotate(transform, new Vector3(0f, 170f, 0f), 0.9f),
                3 => Tween.MovePath(transform, waypoints, 1.1f),
                _ => Tween.Scale(transform, 1.5f, 0.3f),
            };
            // The cycles of 5 kinds, 31 eases and 3 loop types share no factor, so each
            // combination comes up within 465 objects and 1000 cover them all at least twice.
            // Endless loops keep all 1000 active to the end.
            tween.SetEase((Ease)(i % 31)).SetLoops(-1, (LoopType)(i % 3));
        }

        var allocated = MeasureFrames(null);

        Assert.Equal(1000, Tween.System.ActiveCount);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Step_TweensStartedAndFinishedEveryFrame_AllocateNothingOnceThePoolHasGrown()
    {
        var probes = new TweenProbe[20];
        var callbacks = new Action[probes.Length];
        for (var i = 0; i < probes.Length; i++)
        {
            probes[i] = new TweenProbe();
            callbacks[i] = probes[i].Complete; // made once: a method group converted each frame would allocate
        }

        var labels = new Transform[probes.Length];
        for (var i = 0; i < labels.Length; i++) labels[i] = MakeObject("Label" + i).Transform;

        void StartSome()
        {
            // Each slot comes round again after 20 frames, so the same probes and labels are used
            // over and over and only the tweens are new.
            var slot = World.Time.FrameCount % probes.Length;
            probes[slot].TweenValue(1f, 0.05f).SetEase(Ease.OutCubic).OnComplete(callbacks[slot]);
            Tween.Kill(labels[slot]);
            Tween.LocalMoveY(labels[slot], 60f, 0.1f).SetDelay(0.02f).OnComplete(callbacks[slot]);
        }

        var allocated = MeasureFrames(StartSome);

        // Two tweens start per frame, so far more than one completion per measured frame is
        // expected once the warm-up is counted too.
        Assert.True(probes.Sum(p => p.Completions) > MeasuredFrames, "tweens kept finishing");
        Assert.Equal(0L, allocated);
    }

    private long MeasureFrames(Action? eachFrame)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            // The same action runs during warm-up as during measurement; otherwise the first
            // starts would grow the pool inside the counted window.
            eachFrame?.Invoke();
            Host.Step();
        }

        // Least of up to three windows of frames: see ThreadBytes.
        return ThreadBytes.Of(() =>
        {
            for (var i = 0; i < MeasuredFrames; i++)
            {
                eachFrame?.Invoke();
                Host.Step();
            }
        });
    }
}
