/*
 * Checks how a camera maps between world and screen, how the registry orders cameras, and whether
 * meshes hold sound geometry. MakeCamera fixes the screen at 540 x 960, so expected pixels can be
 * worked out by hand. No frames are run: registry changes show as soon as a camera is added or
 * disabled. The primitive test passes each level of detail to AssertFacesOutwards.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

public sealed class CameraAndMeshTests : WorldFixture
{
    private Camera MakeCamera(string tag = Tags.MainCamera, float depth = 0f)
    {
        var go = new GameObject("Camera") { Tag = tag };
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        World.Screen.SetSize(540, 960);
        return camera;
    }

    [Fact]
    public void WorldToScreenPoint_CentreAndEdges_MatchTheFieldOfView()
    {
        var camera = MakeCamera();
        camera.FieldOfView = 90f; // half height equals the depth
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        // Z on screen is the depth in front of the camera, and y grows upwards, so the top edge is
        // 960.
        Assert.Equal(new Vector3(270, 480, 10), centre);
        var top = camera.WorldToScreenPoint(new Vector3(0, 10, 10));
        Assert.Equal(960f, top.Y, 3);
        // The half width is the half height, 10, times the aspect 540 / 960, or 5.625, which puts
        // this point on the right edge.
        var right = camera.WorldToScreenPoint(new Vector3(10 * 540f / 960f, 0, 10));
        Assert.Equal(540f, right.X, 3); // +X is to the right on screen
    }

    [Fact]
    public void ScreenToWorldPoint_UndoesWorldToScreenPoint_ForATurnedCamera()
    {
        var camera = MakeCamera();
        camera.Transform.Position = new Vector3(0, 8, -6);
        camera.Transform.EulerAngles = new Vector3(40, 15, 0);
        var world = new Vector3(1.5f, 0.3f, 12f);
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");
        // The ray is built from x and y without the depth, so the point is found by walking its
        // true distance from the eye.
        var ray = camera.ScreenPointToRay(new Vector2(camera.WorldToScreenPoint(world).X, camera.WorldToScreenPoint(world).Y));
        Assert.True(Vector3.Distance(world, ray.GetPoint(Vector3.Distance(camera.Transform.Position, world))) < 1e-2f);
    }

    [Fact]
    public void Registry_OrdersCamerasByDepth_AndFindsTheMainOne()
    {
        var ui = MakeCamera(Tags.Untagged, depth: 5f);
        var main = MakeCamera(Tags.MainCamera, depth: 0f);
        var registry = World.GetSystem<RenderRegistry>();
        // The camera made first comes last: depth decides the order, not creation.
        Assert.Equal(new[] { main, ui }, registry.Cameras);
        Assert.Same(main, Camera.Main);
        // The other camera is still enabled but lacks the tag, so it doesn't take over as the main
        // one.
        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { ui }, registry.Cameras);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Primitive_TrianglesFaceOutwards_ClockwiseFromTheFront(PrimitiveType type)
    {
        var shown = PrimitiveMeshes.Get(type);
        // Every side count a round part may be drawn with.
        for (var level = 0; level < (shown.Lods?.Count ?? 1); level++)
            AssertFacesOutwards(type, shown.Lods?[level] ?? shown);
    }

    private static void AssertFacesOutwards(PrimitiveType type, Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // With +X right, +Y up and +Z ahead, this product points at a viewer who sees the
            // corners run clockwise.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-12f) continue; // a sliver at a pole
            // The primitives surround the origin, so the centroid itself serves as the outward
            // direction.
            var centroid = (v[a] + v[b] + v[c]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{type} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0f);
        }
    }

    [Fact]
    public void Mesh_BadGeometry_IsRefusedAndKeepsTheOld()
    {
        ExpectErrorLines();
        var mesh = PrimitiveMeshes.Get(PrimitiveType.Plane);
        var copy = new Mesh("Broken");
        // Indices 1 and 2 point past the only vertex, so the call returns false and the mesh stays
        // empty.
        Assert.False(copy.SetGeometry(new[] { Vector3.Zero }, new[] { Vector3.UnitY }, new[] { 0, 1, 2 }));
        Assert.Empty(copy.Vertices);
        Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.Equal(4, mesh.Vertices.Count);
    }
}
