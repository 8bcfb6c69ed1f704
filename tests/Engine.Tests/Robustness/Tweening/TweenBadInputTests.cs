/*
 * Starts tweens with bad durations, targets, accessors and options, and checks that each one is
 * repaired, refused or stopped without disturbing the others. StepQuarters moves time on by a
 * quarter of a second per count, one by default, and the expected values follow from that.
 * TweenProbe records the value set and the number of completions. Log checks separate bad input,
 * which is reported, from targets that vanish midway, which end in silence.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Robustness.Tweening;

public sealed class TweenBadInputTests : TweenFixture
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void Start_BadDuration_LogsAndEndsOnTheNextStepWithTheEndValue(float duration)
    {
        var probe = new TweenProbe();
        // A bad duration counts as 0 s, so the tween still runs: one step sets the end value and
        // calls back once.
        probe.TweenValue(2f, duration).OnComplete(probe.Complete);

        Assert.Single(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Tween] - ") && m.Contains("takes 0 s"));
        StepQuarters();
        Assert.Equal(2f, probe.Value);
        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void SetDelay_NaN_LogsAndStartsWithoutDelay()
    {
        var probe = new TweenProbe();
        probe.TweenValue(1f, 0.5f).SetEase(Ease.Linear).SetDelay(float.NaN);

        StepQuarters();

        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Tween] - SetDelay"));
        // A quarter second of a linear 0.5 s tween is one half. Any delay would have left a
        // smaller value.
        Assert.Equal(0.5f, probe.Value);
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("game object")]
    [InlineData("component")]
    [InlineData("component only")]
    public void Step_TargetDestroyedMidway_EndsSilentlyWithoutCallingBack(string target)
    {
        var card = MakeObject("Card");
        var marker = card.AddComponent<Marker>();
        var tween = target switch
        {
            "transform" => Tween.Move(card.Transform, new Vector3(10f, 0f, 0f), 1f),
            "game object" => Tween.Float(card, static c => c.Transform.Position.Y, static (c, y) => c.Transform.Position = new Vector3(0f, y, 0f), 5f, 1f),
            _ => Tween.Float(marker, static m => m.Alpha, static (m, a) => m.Alpha = a, 0f, 1f),
        };
        // A throwing completion call-back is caught and logged by the tween system, so a wrong
        // call would show up in the empty-log check at the end.
        tween.OnComplete(() => Assert.Fail("called back"));
        StepQuarters();
        var positionThen = card.Transform.Position;
        // The value is taken midway. With the default OutQuad ease, a quarter of the way from 1 to
        // 0 gives 0.5625, which differs from both ends.
        var alphaThen = marker.Alpha;

        if (target == "component only") marker.Destroy();
        else card.Destroy();
        // Four more quarters would carry a living tween past its end at 1 s, so unchanged values
        // show that it stopped.
        StepQuarters(4);

        Assert.False(tween.IsActive);
        Assert.Equal(0, Tween.System.ActiveCount);
        Assert.Equal(positionThen, card.Transform.Position);
        Assert.Equal(alphaThen, marker.Alpha);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Step_CustomTargetNoLongerAlive_EndsSilentlyWhereItWas()
    {
        var probe = new TweenProbe();
        probe.TweenValue(1f, 1f).SetEase(Ease.Linear).OnComplete(probe.Complete);
        StepQuarters();

        probe.Alive = false;
        StepQuarters(4);

        // The value stays where the first quarter of a linear 1 s tween left it, and is not moved
        // on to the end.
        Assert.Equal(0.25f, probe.Value);
        Assert.Equal(0, probe.Completions);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Start_OnAnAlreadyDestroyedObject_LogsAndGivesAHandleThatDoesNothing()
    {
        var card = MakeObject("Card");
        card.Destroy();

        // The handle is inactive from the start, yet it must accept the whole chain and the Kill
        // below without throwing, so callers need no check of their own.
        var tween = Tween.Scale(card.Transform, 2f, 1f).SetEase(Ease.OutBack).SetLoops(-1).OnComplete(() => { });
        tween.Kill(complete: true);

        Assert.False(tween.IsActive);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("[Tween] - Scale on destroyed \"Card\""));
        Assert.Equal(0, Tween.System.ActiveCount);
    }

    [Fact]
    public void Start_MissingTargetAccessorsOrFiniteEnd_LogsAnErrorEachAndStartsNothing()
    {
        ExpectErrorLines();
        var probe = new TweenProbe();
        // The rows cover a missing target, getter and setter, then non-finite ends, an empty path
        // and a path with a NaN point. The error count is compared with the array's length, so a
        // new row must also log exactly one error.
        var handles = new[]
        {
            Tween.Move(null!, Vector3.One, 1f),
            Tween.Float(probe, null!, v => probe.Value = v, 1f, 1f),
            Tween.Float<TweenProbe>(probe, static p => p.Value, null!, 1f, 1f),
            Tween.LocalMoveX(MakeObject("Row").Transform, float.NaN, 1f),
            Tween.Rotate(MakeObject("Head").Transform, new Vector3(float.PositiveInfinity, 0f, 0f), 1f),
            Tween.MovePath(MakeObject("Hand").Transform, Array.Empty<Vector3>(), 1f),
            Tween.MovePath(MakeObject("Hand").Transform, new[] { new Vector3(float.NaN, 0f, 0f) }, 1f),
        };

        Assert.All(handles, h => Assert.False(h.IsActive));
        Assert.Equal(handles.Length, Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("[Tween] - ")));
        Assert.Equal(0, Tween.System.ActiveCount);
    }

    [Fact]
    public void OnComplete_CallBackThrows_IsLoggedAndLaterTweensStillComplete()
    {
        ExpectErrorLines();
        var first = new TweenProbe();
        var second = new TweenProbe();
        // Both tweens end in the same step and this one starts first, so an exception that escaped
        // could cost the second its completion.
        first.TweenValue(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        second.TweenValue(1f, 0.25f).OnComplete(second.Complete);

        StepQuarters();

        Assert.Equal(1, second.Completions);
        Assert.Equal(1f, second.Value);
        var logged = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Exception);
        Assert.Contains("[Tween] - the completion call-back", logged.Message);
    }

    [Fact]
    public void Step_SetterThrows_StopsOnlyThatTweenWithALogLine()
    {
        ExpectErrorLines();
        var healthy = new TweenProbe();
        // The setter throws the first time it is used, so the tween fails in the first step.
        var broken = Tween.Float(new TweenProbe(), () => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        healthy.TweenValue(1f, 0.5f).OnComplete(healthy.Complete);

        // The healthy tween ends in the second quarter, after the failure, which shows that
        // stepping goes on.
        StepQuarters(2);

        Assert.False(broken.IsActive);
        Assert.Equal(1, healthy.Completions);
        // One line over two steps shows that the broken tween was not tried again.
        Assert.Single(Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("failed and was stopped"));
    }

    /// <summary>
    /// -1 is an accepted loop count, so -2 is the first value below the limit and int.MinValue the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(int.MinValue)]
    public void SetLoops_BelowMinusOne_LogsAndPlaysOnce(int loops)
    {
        var probe = new TweenProbe();
        var tween = probe.TweenValue(1f, 0.25f).SetLoops(loops, LoopType.PingPong);

        StepQuarters();

        Assert.False(tween.IsActive);
        // One forward pass ends at 1; a ping-pong return would have moved the value back towards
        // the start.
        Assert.Equal(1f, probe.Value);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Tween] - ") && m.Contains("plays once"));
    }

    [Fact]
    public void SetEase_UnknownValue_WarnsAndKeepsTheDefault()
    {
        var probe = new TweenProbe();
        probe.TweenValue(1f, 0.5f).SetEase((Ease)999);

        StepQuarters();

        // A quarter second of 0.5 s is half way, and 1 - 0.5 * 0.5 = 0.75, where a linear ease
        // would give 0.5.
        Assert.Equal(0.75f, probe.Value, 1e-4f); // OutQuad at one half
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Tween] - unknown ease 999"));
    }

    /// <summary>
    /// A component with a value of its own, so a tween can target the component rather than its
    /// object.
    /// </summary>
    private sealed class Marker : Component
    {
        public float Alpha = 1f;
    }
}
