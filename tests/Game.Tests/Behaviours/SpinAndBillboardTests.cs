/*
 * Checks two small components that turn objects: Rotate, which spins one over time, and
 * BillboardFx, which lines one up with the main camera. The tests set an object up, let the host
 * run, then compare its axes with expected directions, because different angles can describe the
 * same rotation.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class SpinAndBillboardTests : WorldFixture
{
    /// <summary>
    /// The slack of 0.001 absorbs rounding from turns added up frame by frame.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The turn is speed times euler times seconds: 2 x 90 x 1 gives 180 degrees, so forward ends
    /// at -Z, while 2 x 90 x 0.5 gives 90 and ends at +X. Speed 0 leaves the object as it was.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, float, Vector3, Vector3> Spins => new()
    {
        // Start angles, speed, euler per second, seconds: the forward and right axes afterwards.
        { Vector3.Zero, 2f, new Vector3(0f, 90f, 0f), 1f, -Vector3.UnitZ, -Vector3.UnitX },
        { Vector3.Zero, 1f, new Vector3(0f, 90f, 0f), 1f, Vector3.UnitX, -Vector3.UnitZ },
        { Vector3.Zero, 2f, new Vector3(0f, 90f, 0f), 0.5f, Vector3.UnitX, -Vector3.UnitZ },
        { Vector3.Zero, 1f, new Vector3(90f, 0f, 0f), 1f, -Vector3.UnitY, Vector3.UnitX },
        // Lying on its side (z 90) its own x axis points up: a turn about it is a turn on the spot.
        { new Vector3(0f, 0f, 90f), 1f, new Vector3(90f, 0f, 0f), 1f, Vector3.UnitX, Vector3.UnitY },
        { Vector3.Zero, 0f, new Vector3(0f, 90f, 0f), 1f, Vector3.UnitZ, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Rotate_OverTime_TurnsAboutItsOwnAxes(Vector3 start, float speed, Vector3 euler, float seconds, Vector3 forward, Vector3 right)
    {
        var spinner = new GameObject("Spinner");
        spinner.Transform.LocalEulerAngles = start;
        var rotate = spinner.AddComponent<Rotate>();
        rotate.speed = speed;
        rotate.eulerAngles = euler;

        Host.RunFor(seconds);

        AssertNear(forward, spinner.Transform.Forward);
        AssertNear(right, spinner.Transform.Right);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(-20f, 170f, 15f)]
    public void BillboardFx_WithAMainCamera_FacesTheCamerasDirection(float pitch, float yaw, float roll)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = new Vector3(3f, 5f, -8f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        cameraObject.AddComponent<MainCamera>().m_camera = cameraObject.AddComponent<Camera>();
        var tag = new GameObject("Tag");
        // The tag stands off the camera's line of sight. With the camera unturned it must face
        // straight along +Z; turning it along the line between the two would give (-5, -4, 20)
        // instead.
        tag.Transform.Position = new Vector3(-2f, 1f, 12f);
        tag.AddComponent<BillboardFx>();

        Host.Step();

        AssertNear(cameraObject.Transform.Forward, tag.Transform.Forward);
        // Forward alone would miss the camera's roll, which the 15 degree case brings in.
        AssertNear(cameraObject.Transform.Up, tag.Transform.Up);
        AssertNear(new Vector3(-2f, 1f, 12f), tag.Transform.Position);
    }

    [Fact]
    public void BillboardFx_WithoutAMainCamera_LeavesTheObjectAlone()
    {
        var tag = new GameObject("Tag");
        tag.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        // Taken before the component is added, so a turn made while adding it would show up too.
        var before = tag.Transform.Rotation;
        tag.AddComponent<BillboardFx>();

        Host.RunFrames(3);

        Assert.Equal(before, tag.Transform.Rotation);
    }
}
