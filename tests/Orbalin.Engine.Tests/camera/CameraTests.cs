/*
 * Checks the camera's mapping between world and screen in both directions. MakeCamera builds a
 * tagged camera on an 800 × 600 headless host, and each test projects points through it. One test
 * pins the screen's axes and the field of view with an unturned camera, and the other sends a
 * point to the screen and back from several poses.
 */
using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Cameras;

public class CameraTests
{
    private static Camera MakeCamera(out HeadlessHost host, Vector3 position, Quaternion rotation)
    {
        // The size fixes the numbers the tests expect: the centre is (400, 300) and the top edge
        // is at y = 600.
        host = new HeadlessHost(800, 600);
        var node = host.Scene.CreateNode("Main Camera");
        node.Tag = Camera.MainCameraTag;
        node.Position = position;
        node.Rotation = rotation;
        return node.AddComponent<Camera>();
    }

    [Fact]
    public void The_point_ahead_is_at_the_centre_right_is_right_and_up_is_up()
    {
        var camera = MakeCamera(out var host, Vector3.Zero, Quaternion.Identity);
        Assert.Same(camera, host.Scene.MainCamera);

        var centre = camera.WorldToScreen(new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(400, 300, 10), centre);
        Assert.True(camera.WorldToScreen(new Vector3(1, 0, 10)).X > 400);
        Assert.True(camera.WorldToScreen(new Vector3(0, 1, 10)).Y > 300);

        // With a 60° field of view, the top edge at depth d lies at d·tan(30°).
        var top = camera.WorldToScreen(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 10));
        Assert.Equal(600, top.Y, 3);
    }

    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { Vector3.Zero, Vector3.UnitY, 0 },
        { new Vector3(3, -2, 7), Vector3.UnitY, 135 },
        { new Vector3(-5, 1, 0), Vector3.Normalize(new Vector3(1, 2, 3)), 70 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_to_ray_comes_back_to_the_same_point(Vector3 position, Vector3 axis, float degrees)
    {
        var camera = MakeCamera(out _, position, Rotations.AxisAngle(axis, degrees));
        // The offset is turned with the camera before it is added, so the point lies 12 units
        // ahead in any pose, which is why the screen's Z must come back as 12.
        var world = position + Vector3.Transform(new Vector3(1.5f, -0.7f, 12), camera.Node.Rotation);

        var screen = camera.WorldToScreen(world);
        Assert.Equal(12, screen.Z, 3);
        var back = camera.ScreenToWorld(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = Vector3.Normalize(world - ray.Origin);
        // Both vectors have length one, so this bound on the cosine allows an angle of about 0.08°
        // between them.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 1 - 1e-6f);
        // The ray may start on the near plane instead of at the camera. At 60° and 4:3 a corner of
        // that plane is about 1.39 near distances away, so 1.8 leaves some room.
        Assert.True(Vector3.Distance(ray.Origin, position) <= camera.NearClip * 1.8f);
    }
}
