/*
 * Runs a box with a rigid body for three frames, then removes the body by disabling it or
 * disposing the whole world, and requires that no log entry carries an exception.
 */
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Regression;

/// <summary>A collider's body turns static when its rigid body goes; Jitter2 refuses velocities on a static body.</summary>
public sealed class RigidbodyRemovedTests : WorldFixture
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Rigidbody_RemovedFromAColliderObject_LeavesAStaticColliderWithoutAnException(bool kinematic, bool destroyWorld)
    {
        var prop = new GameObject("Prop");
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = prop.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        Host.RunFrames(3);

        if (destroyWorld) World.Dispose();
        else body.Enabled = false;
        // Frames run on only where the world still exists; the disposal row checks the teardown by
        // itself.
        if (!destroyWorld) Host.RunFrames(2);

        Assert.DoesNotContain(Logs.Entries, e => e.Exception is not null);
    }
}
