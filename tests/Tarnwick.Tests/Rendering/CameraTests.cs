/*
 * Checks how Camera maps between world, screen and rays, in perspective and orthographic views.
 * MakeCamera places a tilted camera in a headless host's active scene, and the host's screen size
 * sets the aspect ratio. Screen points have their origin at the bottom left, y upward, and carry
 * the depth in Z.
 */
using System.Numerics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The tilt is in degrees about the X axis, and a positive one looks down. The field of view of
    /// 40 is vertical, which is why the width test works with a half angle of 20.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, float tilt, bool orthographic = false)
    {
        var cameraObject = host.Engine.Scenes.Active.CreateObject("camera");
        cameraObject.Transform.Position = position;
        cameraObject.Transform.EulerAngles = new Vector3(tilt, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together, and a NaN result
    /// fails too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LargerWorldXIsFurtherRightAndFartherZIsHigherOnScreen(bool orthographic)
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(host, new Vector3(0f, 6f, -9f), 33f, orthographic);

        var right = camera.WorldToScreenPoint(new Vector3(2f, 0.7f, 0f));
        var left = camera.WorldToScreenPoint(new Vector3(-2f, 0.7f, 0f));
        var far = camera.WorldToScreenPoint(new Vector3(0f, 0.7f, 3f));
        var near = camera.WorldToScreenPoint(new Vector3(0f, 0.7f, 0f));

        Assert.True(right.X > 270f && left.X < 270f, $"right {right}, left {left}");
        // The camera stands at x = 0, so points at 2 and -2 must mirror about the middle column,
        // 270.
        Assert.Equal(540f - left.X, right.X, 2);
        Assert.True(far.Y > near.Y, $"far {far}, near {near}");
        // Z must grow with distance and be positive for points in front of the camera.
        Assert.True(far.Z > near.Z && near.Z > 0f);
    }

    [Theory]
    [InlineData(false, 100f, 700f, 12f)]
    [InlineData(false, 0f, 0f, 7.5f)]
    [InlineData(true, 540f, 960f, 3f)]
    public void ScreenPointsAtADepthRoundTripAndLieOnTheRayThroughThem(bool orthographic, float x, float y, float depth)
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(host, new Vector3(2f, 8.5f, -3f), 60f, orthographic);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        Near(new Vector3(x, y, depth), camera.WorldToScreenPoint(world));

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Depth is measured along the view axis, not along the ray, so the distance on the ray is
        // found by projection. The point is met again only if the ray's direction has unit length.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along));
    }

    [Fact]
    public void VisibleWidthAtADepthFollowsTheHorizontalFieldOfView()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = MakeCamera(host, new Vector3(0f, 10f, -4f), 60f);

        // Any positive depth would do, as the ratio of depth to width is constant in perspective.
        // Tilting about X leaves the camera's right axis on world X, so the X difference of two
        // opposite corners is the visible width.
        var d = camera.Transform.Position.Y;
        var p0 = camera.ScreenToWorldPoint(new Vector3(0f, 0f, d));
        var p1 = camera.ScreenToWorldPoint(new Vector3(540f, 960f, d));

        // Scales the tangent, not the angle, by the aspect: 0.364 x 0.5625 is about 0.205, so at
        // depth 10 the view is about 4.09 wide and the ratio is about 2.44.
        var halfHorizontal = MathF.Atan(MathF.Tan(20f * MathF.PI / 180f) * (540f / 960f));
        Assert.Equal(1f / (2f * MathF.Tan(halfHorizontal)), d / (p1.X - p0.X), 4);
        Assert.Equal(540f / 960f, camera.Aspect, 5);

        host.SetScreenSize(960, 540);
        Assert.Equal(960f / 540f, camera.Aspect, 5);
        // Until it is set, the aspect follows the screen; a value that was set is returned as
        // given.
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
    }

    [Fact]
    public void ARayFromTheScreenCentreMeetsTheFloorWhereTheViewAxisDoes()
    {
        using var host = new HeadlessHost(540, 960);
        // Looking 60 degrees down from a height of 8, the view axis moves forward 8 x tan 30°,
        // about 4.62, before it reaches the floor. Starting that far behind z = 3 makes it land
        // there.
        var camera = MakeCamera(host, new Vector3(2f, 8f, 3f - (8f * MathF.Tan(30f * MathF.PI / 180f))), 60f);

        Assert.True(camera.ScreenPointToRay(new Vector2(270f, 480f)).IntersectHorizontalPlane(0f, out var hit));
        Near(new Vector3(2f, 0f, 3f), hit);
        // A plane behind the ray's origin is no hit: this ray goes up and the plane lies below it.
        Assert.False(new Ray(Vector3.Zero, Vector3.UnitY).IntersectHorizontalPlane(-1f, out _));
    }
}
