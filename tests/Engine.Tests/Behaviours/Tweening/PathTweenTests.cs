/*
 * Checks Tween.MovePath: even speed along the whole path, the moment its start point is taken,
 * ownership of the waypoints, and restarting loops. The path runs from the object's own position
 * through the waypoints, so its length depends on where the object stands when the tween begins.
 * StepQuarters advances time in quarter seconds, which makes the expected points easy to work out.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Engine.Tweening;

namespace FreezeDash.Engine.Tests.Behaviours.Tweening;

public sealed class PathTweenTests : TweenFixture
{
    // From the origin: a short segment of 1 then a long one of 3, so constant speed and
    // "equal time per segment" disagree at every quarter.
    private static readonly Vector3[] s_waypoints = { new(1f, 0f, 0f), new(1f, 3f, 0f) };

    [Fact]
    public void MovePath_Linear_SpreadsTheDurationOverTheLength()
    {
        var hand = MakeObject("Hand");
        Tween.MovePath(hand.Transform, s_waypoints, 1f).SetEase(Ease.Linear);

        // The path is 1 + 3 = 4 long, so each quarter covers one unit. Equal time per segment
        // would still be at (1, 0, 0) halfway.
        var expected = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 0f), new Vector3(1f, 3f, 0f) };
        foreach (var point in expected)
        {
            StepQuarters();
            VectorAssert.Near(point, hand.Transform.Position);
        }
    }

    [Fact]
    public void MovePath_AfterADelay_StartsFromWhereTheObjectStandsThen()
    {
        var hand = MakeObject("Hand", new Vector3(5f, 0f, 0f));
        Tween.MovePath(hand.Transform, s_waypoints, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        StepQuarters();
        hand.Transform.Position = new Vector3(-1f, 0f, 0f); // now 2 + 3 = 5 long

        // One quarter ends the wait and two play, which is half of 5, or 2.5 units: 2 to reach (1,
        // 0, 0), then 0.5 upwards.
        StepQuarters(3);

        VectorAssert.Near(new Vector3(1f, 0.5f, 0f), hand.Transform.Position);
    }

    [Fact]
    public void MovePath_CallerReusesItsList_TheTweenKeepsItsOwnCopy()
    {
        var hand = MakeObject("Hand");
        var points = new List<Vector3>(s_waypoints);
        Tween.MovePath(hand.Transform, points, 0.5f);

        // Changed after the tween is made but before its first step, so a tween that read the
        // caller's list later would head for (50, 50, 50).
        points.Clear();
        points.Add(new Vector3(50f, 50f, 50f));
        StepQuarters(2);

        VectorAssert.Near(new Vector3(1f, 3f, 0f), hand.Transform.Position);
    }

    [Fact]
    public void MovePath_ForeverRestart_EachRunStartsAtThePathStart()
    {
        var hand = MakeObject("Hand", new Vector3(0f, 0f, 2f));
        var tween = Tween.MovePath(hand.Transform, s_waypoints, 1f).SetEase(Ease.Linear).SetLoops(-1);

        StepQuarters(4 * 3);
        // Exactly at the end of the third run, the object is already back at the start and not at
        // the last waypoint.
        VectorAssert.Near(new Vector3(0f, 0f, 2f), hand.Transform.Position);
        StepQuarters(2);
        Assert.True(tween.IsPlaying);
        Assert.True(hand.Transform.Position.X is > 0f and <= 1f);
    }
}
