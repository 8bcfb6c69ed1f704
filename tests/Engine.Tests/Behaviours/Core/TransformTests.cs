/*
 * Pins down the geometry of transforms: the order in which Euler angles apply, conversion between
 * local and world placement, parenting, and sibling order. The expected vectors define the
 * convention, with +Z as forward, +X as right and +Y as up, and a yaw of 90 turning forward to the
 * right. Most tests create objects, set one side of a relation, and read the other side back.
 * Vectors are compared through `AssertClose`, since rotations go through floating-point
 * quaternions.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class TransformTests : WorldFixture
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The last two rows use only two axes each. With (0, 90, 90), roll takes right to up and yaw
    /// leaves up alone. With (90, 90, 0), pitch takes up to forward and yaw takes forward to the
    /// right.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // angles, vector turned, expected
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },      // yaw takes forward to the right
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },     // pitch takes forward down
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },      // roll takes right to up
        // Z first, then X, then Y: right → up (roll), up → forward (pitch), forward → right (yaw).
        // Applied Y, X, Z instead it would end at -X.
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAngles_AppliedZThenXThenY(Vector3 angles, Vector3 vector, Vector3 expected)
    {
        var turned = Vector3.Transform(vector, Euler.ToQuaternion(angles));
        AssertClose(expected, turned);
    }

    /// <summary>
    /// Different angles can describe the same rotation, so the angles themselves are not compared.
    /// Two turned axes fix a rotation completely, which is why forward and up are enough.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(350f, 5f, 270f)]
    [InlineData(45f, 300f, 0f)]
    public void EulerAngles_RoundTripThroughQuaternion(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        AssertClose(Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(x, y, z)), Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(back)));
        AssertClose(Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(x, y, z)), Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(back)));
        Assert.InRange(back.Y, 0f, 360f);
    }

    /// <summary>
    /// Scale applies first, then rotation, then the offset: (0, 0, 1) becomes (0, 0, 2), then (2,
    /// 0, 0), then (12, 0, 0). Setting the world position undoes this in reverse, so a height of 4
    /// becomes a local 2. The child has no rotation of its own and reports its parent's yaw.
    /// </summary>
    [Fact]
    public void ChildOfRotatedScaledParent_WorldAndLocalRoundTrip()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent).Transform;

        child.LocalPosition = new Vector3(0, 0, 1);
        AssertClose(new Vector3(12, 0, 0), child.Position); // forward of a yawed parent is +X, scaled by 2

        child.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
        AssertClose(new Vector3(0, 90, 0), child.EulerAngles);
    }

    /// <summary>
    /// The same numbers are expected in both cases, but in world space for one and in local space
    /// for the other. With the local values kept, the child would stand at (4, 2, -3) in the world.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldOrLocalPlacement(bool keepWorld)
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var child = new GameObject("Child").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, keepWorld);

        if (keepWorld) AssertClose(new Vector3(1, 2, 3), child.Position);
        else AssertClose(new Vector3(1, 2, 3), child.LocalPosition);
        Assert.Same(parent, child.Parent);
        // The child has left the scene's root list, so only the parent is counted.
        Assert.Equal(1, World.ActiveScene.RootCount);
    }

    /// <summary>
    /// The second target lies 10 units towards -X. The yaw is reported as 270 and not -90, so
    /// angles come back in the range from 0 to 360.
    /// </summary>
    [Fact]
    public void LookAt_PointsForwardAtTarget_AndKeepsUpUp()
    {
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11), Vector3.UnitY);
        AssertClose(Vector3.UnitZ, t.Forward);

        t.LookAt(new Vector3(-9, 1, 1), Vector3.UnitY);
        AssertClose(-Vector3.UnitX, t.Forward);
        AssertClose(Vector3.UnitY, t.Up);
        AssertClose(Vector3.UnitZ, t.Right);
        AssertClose(new Vector3(0, 270, 0), t.EulerAngles);
    }

    /// <summary>
    /// Both objects start with the same roll of 90. In own space the yaw acts before the roll:
    /// forward goes to +X, and the roll lifts that to +Y. In world space it acts after the roll,
    /// which left forward alone, so forward ends at +X.
    /// </summary>
    [Fact]
    public void Rotate_SelfAndWorld_DifferUnderATiltedParent()
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(0, 0, 90); // rolled: own up is world -X
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        AssertClose(Vector3.UnitY, t.Forward);

        var u = new GameObject("U").Transform;
        u.EulerAngles = new Vector3(0, 0, 90);
        u.Rotate(new Vector3(0, 90, 0), Space.World);
        AssertClose(Vector3.UnitX, u.Forward);
    }

    [Fact]
    public void SiblingOrder_SetAsLastSibling_MovesToEnd()
    {
        var parent = new GameObject("P").Transform;
        var a = new GameObject("A", parent).Transform;
        var b = new GameObject("B", parent).Transform;
        a.SetAsLastSibling();
        Assert.Same(b, parent.GetChild(0));
        Assert.Same(a, parent.GetChild(1));
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(a, parent.Find("A"));
    }

    /// <summary>
    /// A rejected value leaves the last good position in place. `Position` and `LocalPosition` each
    /// warn the first time, and the third bad assignment is silent, so a fault repeated each frame
    /// does not flood the log.
    /// </summary>
    [Fact]
    public void NonFinitePosition_IsIgnored_AndLoggedOnce()
    {
        var t = new GameObject("T").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Position = new Vector3(float.NaN, 0, 0);
        t.LocalPosition = new Vector3(float.PositiveInfinity, 0, 0);
        t.Position = new Vector3(float.NaN, 0, 0);
        AssertClose(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(2, Logs.Count(LogLevel.Warning)); // one per setter, not one per call
    }

    /// <summary>
    /// Accepting this would make a loop, and any walk up the parents would never end. The request
    /// is logged as an error and `a` remains a root.
    /// </summary>
    [Fact]
    public void SetParent_UnderOwnChild_IsRefused()
    {
        ExpectErrorLines();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B", a).Transform;
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("descendant"));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each component. A NaN
    /// in the actual value fails too, because its distance is never less than the tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
