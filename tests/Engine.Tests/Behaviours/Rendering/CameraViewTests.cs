using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

public sealed class CameraViewTests : WorldFixture
{
    // At 540 x 960 and 60 degrees, a part of radius 0.5 is 415.7 / depth pixels in radius.
    private Camera MakeCamera(bool orthographic = false)
    {
        World.Screen.SetSize(540, 960);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Orthographic = orthographic;
        camera.FarClip = 100f;
        return camera;
    }

    private static MeshRenderer Part(PrimitiveType type, Vector3 at)
    {
        var renderer = Primitives.Create(type, "Part").GetComponent<MeshRenderer>()!;
        renderer.Transform.Position = at;
        return renderer;
    }

    [Theory]
    // radius in pixels, level drawn before (-1: none), level chosen
    [InlineData(2f, -1, 0)]
    [InlineData(2.6f, -1, 1)]
    [InlineData(5f, -1, 1)]
    [InlineData(10f, -1, 2)]
    [InlineData(10.5f, -1, 3)]
    [InlineData(30f, -1, 4)]
    [InlineData(41f, -1, 5)]
    [InlineData(5000f, -1, 5)]
    [InlineData(30f, 2, 4)] // grows at once
    [InlineData(10.5f, 2, 3)]
    [InlineData(3f, 0, 1)]
    [InlineData(35f, 5, 5)] // under the 40 px line, not 20 % under: stays
    [InlineData(31f, 5, 4)]
    [InlineData(9f, 3, 3)]
    [InlineData(7.9f, 3, 2)]
    [InlineData(2.2f, 1, 1)]
    [InlineData(1.9f, 1, 0)]
    [InlineData(5f, 5, 2)] // a big drop goes all the way down to 20 % under the line it passes
    [InlineData(float.NaN, 2, 5)]
    public void Choose_FollowsTheSizeOnScreen_WithHysteresisOnTheWayDown(float pixelRadius, int current, int expected) =>
        Assert.Equal(expected, MeshLods.Choose(pixelRadius, current));

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Pick_ARoundPartWalkingAwayAndBack_GetsFewerSidesFarAndAllOfThemClose(PrimitiveType type)
    {
        var view = new CameraView(MakeCamera());
        var part = Part(type, Vector3.Zero);
        var sides = new List<int>();
        foreach (var depth in new[] { 5f, 15f, 30f, 60f, 120f, 250f, 120f, 60f, 30f, 15f, 5f })
        {
            part.Transform.Position = new Vector3(0f, 0f, depth);
            var mesh = view.Pick(part, part.Mesh!, part.Transform.LocalToWorldMatrix);
            Assert.Same(part.Mesh!.Lods, mesh.Lods);
            sides.Add(MeshLods.Sides[part.LodLevel]);
        }

        Assert.Equal(new[] { 24, 16, 12, 8, 6, 4, 6, 8, 12, 16, 24 }, sides);
        // The renderer's own mesh is left as it was: only the drawing changes.
        Assert.Same(PrimitiveMeshes.Get(type), part.Mesh);
    }

    [Fact]
    public void Pick_APartSwayingAcrossALine_ChangesItsSidesOnceNotEveryFrame()
    {
        var view = new CameraView(MakeCamera());
        var part = Part(PrimitiveType.Sphere, Vector3.Zero);
        var changes = 0;
        var last = -2;
        for (var frame = 0; frame < 60; frame++)
        {
            // Around the 40 px line (depth 10.4), 5 % either way.
            part.Transform.Position = new Vector3(0f, 0f, 10.4f * (1f + 0.05f * MathF.Sin(frame * 0.7f)));
            view.Pick(part, part.Mesh!, part.Transform.LocalToWorldMatrix);
            if (part.LodLevel != last) changes++;
            last = part.LodLevel;
        }

        Assert.InRange(changes, 1, 2); // the first choice, then at most the one rise
    }

    [Fact]
    public void Pick_AScaledUpPart_CountsItsWidestAxis_AndNonRoundMeshesAreLeftAlone()
    {
        var view = new CameraView(MakeCamera());
        var part = Part(PrimitiveType.Capsule, new Vector3(0f, 0f, 60f));
        part.Transform.LocalScale = new Vector3(1f, 1f, 8f);
        view.Pick(part, part.Mesh!, part.Transform.LocalToWorldMatrix);
        Assert.Equal(24, MeshLods.Sides[part.LodLevel]);
        var cube = Part(PrimitiveType.Cube, new Vector3(0f, 0f, 60f));
        Assert.Same(cube.Mesh, view.Pick(cube, cube.Mesh!, cube.Transform.LocalToWorldMatrix));
    }

    public static TheoryData<bool, float, float, float, bool> Places => new()
    {
        // orthographic, x, y, z of a unit cube's centre, in view
        { false, 0f, 0f, 10f, true },
        { false, 0f, 0f, -2f, false }, // behind
        { false, 0f, 0f, 0.1f, true }, // round the camera: partly in front
        { false, 0f, 0f, 101f, false }, // past the far clip
        { false, 0f, 5.77f + 0.8f, 10f, true }, // past the top edge by less than its size
        { false, 0f, 5.77f + 1.2f, 10f, false },
        { false, 3.25f + 0.8f, 0f, 10f, true }, // the side, narrower by the screen's shape
        { false, 3.25f + 1.2f, 0f, 10f, false },
        { false, -40f, 0f, 10f, false },
        { true, 0f, 5.5f, 10f, true }, // orthographic half height 5
        { true, 0f, 6.0f, 10f, false },
        { true, 2.8f + 0.8f, 0f, 50f, true },
        { true, 2.8f + 1.0f, 0f, 50f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Sees_KeepsWhatReachesTheView_AndDropsWhatIsWhollyOutside(bool orthographic, float x, float y, float z, bool seen)
    {
        var view = new CameraView(MakeCamera(orthographic));
        var cube = Part(PrimitiveType.Cube, new Vector3(x, y, z));
        Assert.Equal(seen, view.Sees(cube.Mesh!, cube.Transform.LocalToWorldMatrix));
    }

    [Fact]
    public void Sees_FollowsTheCamerasTurn()
    {
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(0f, 5f, 0f);
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // looking along +X
        var view = new CameraView(camera);
        var ahead = Part(PrimitiveType.Cube, new Vector3(10f, 5f, 0f));
        var behind = Part(PrimitiveType.Cube, new Vector3(0f, 5f, 10f));
        Assert.True(view.Sees(ahead.Mesh!, ahead.Transform.LocalToWorldMatrix));
        Assert.False(view.Sees(behind.Mesh!, behind.Transform.LocalToWorldMatrix));
    }

    public static TheoryData<Vector3, Vector3, float, float> Boxes => new()
    {
        // a cube's centre, scale and turn about Y; the eye at (0, 5, 0); its distance to the nearest point
        { new Vector3(0f, -0.12f, 20f), new Vector3(80f, 0.2f, 100f), 0f, 5.02f }, // a wide ground under the eye
        { new Vector3(0f, -0.1f, 20f), new Vector3(10f, 0.2f, 100f), 0f, 5f }, // the track on it: nearer
        { new Vector3(0f, 5f, 0f), new Vector3(2f, 2f, 2f), 0f, 0f }, // the eye inside
        { new Vector3(10f, 5f, 0f), Vector3.One, 0f, 9.5f }, // beside
        { new Vector3(3.5f, 9.5f, 0f), Vector3.One, 0f, 5f }, // off a corner: (3, 4) away
        { new Vector3(0f, 5f, 10f), Vector3.One, 45f, 10f - 0.7071f }, // turned: the box round it
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void NearDistance_IsToTheNearestPointOfTheBox_NotItsMiddle(Vector3 centre, Vector3 scale, float yaw, float expected)
    {
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(0f, 5f, 0f);
        var view = new CameraView(camera);
        var cube = Part(PrimitiveType.Cube, centre);
        cube.Transform.LocalScale = scale;
        cube.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Assert.Equal(expected, view.NearDistance(cube.Mesh!, cube.Transform.LocalToWorldMatrix), 3);
    }
}
