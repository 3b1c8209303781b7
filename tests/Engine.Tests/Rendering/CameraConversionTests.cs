/*
 * Tests the camera's conversions between world, screen and viewport space, and how Camera.Main is
 * chosen. MakeCamera builds a tagged camera in a moved and turned pose, so a conversion that
 * ignored the camera's transform would not pass. Points are sent through a conversion and back and
 * compared within a small tolerance, for both perspective and orthographic projection.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Rendering;

public sealed class CameraConversionTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    static Camera MakeCamera(bool orthographic)
    {
        var obj = new SceneObject("cam") { Tag = Tags.MainCamera };
        obj.Transform.Position = new Vector3(1, 2, -10);
        obj.Transform.EulerAngles = new Vector3(10, 20, 0);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 4f;
        return camera;
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false, 0.5f, 3f, 7f)]
    [InlineData(false, -2f, 1f, 25f)]
    [InlineData(true, 0.5f, 3f, 7f)]
    [InlineData(true, -2f, 1f, 25f)]
    public void World_screen_and_viewport_points_round_trip(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        // The screen point's Z holds the depth in front of the camera; without it the way back
        // could not find the world point.
        Near(world, camera.ScreenToWorldPoint(screen));
        var viewport = camera.WorldToViewportPoint(world);
        Near(world, camera.ViewportToWorldPoint(viewport));
        Near(viewport, camera.ScreenToViewportPoint(screen));

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The direction is taken from the ray's own origin, not the camera's position, because an
        // orthographic ray starts at a different place for each pixel.
        var toPoint = Vector3.Normalize(world - ray.Origin);
        // A dot product above 0.9999 allows an angle of about 0.8 degrees.
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.9999f);
    }

    [Fact]
    public void The_screen_origin_is_bottom_left_and_the_centre_lies_on_the_forward_axis()
    {
        var camera = MakeCamera(false);
        var ahead = camera.Transform.Position + camera.Transform.Forward * 5f;
        // A point 5 units ahead lands in the middle of the screen with a Z of 5.
        Near(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 5f), camera.WorldToScreenPoint(ahead));

        var above = ahead + camera.Transform.Up;
        // Moving up in the world raises the screen Y, which puts the origin at the bottom.
        Assert.True(camera.WorldToScreenPoint(above).Y > Screen.Height / 2f);
        var right = ahead + camera.Transform.Right;
        Assert.True(camera.WorldToScreenPoint(right).X > Screen.Width / 2f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main()
    {
        // This camera exists before the tagged one, so picking simply the first camera would fail.
        var untagged = new SceneObject("plain").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var main = MakeCamera(false);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // Disabling takes effect at once, with no step, and the untagged camera does not take
        // over.
        Assert.Null(Camera.Main);
        _ = untagged;
    }
}
