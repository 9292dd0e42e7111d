using System.Numerics;
using Tarnwick.Platform.Scenes;

namespace Tarnwick.Platform.Rendering;

/// <summary>
/// The view into the world, placed by its object's transform (world position and rotation; the camera looks
/// along the transform's +z with +y up). Screen points are in pixels with the origin at the bottom-left and
/// y up; their z is the depth: the distance in front of the camera along its view axis. The screen size is
/// the engine's (<see cref="Input.InputState.ScreenWidth"/> and height); the aspect follows it unless set.
/// The renderer draws with the first live camera of the scene, in scene order.
/// </summary>
public sealed class Camera : Component
{
    private float? aspectOverride;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Screen width in pixels (the engine's; 1080 before the camera is attached).</summary>
    public int PixelWidth => IsAttached ? Math.Max(1, Engine.Input.ScreenWidth) : 1080;

    /// <summary>Screen height in pixels (the engine's; 1920 before the camera is attached).</summary>
    public int PixelHeight => IsAttached ? Math.Max(1, Engine.Input.ScreenHeight) : 1920;

    /// <summary>Width over height: the screen's unless set.</summary>
    public float Aspect
    {
        get => aspectOverride ?? ((float)PixelWidth / PixelHeight);
        set => aspectOverride = value;
    }

    /// <summary>World to view space (x right, y up, z depth).</summary>
    public Matrix4x4 ViewMatrix => ViewMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space (OpenGL depth range).</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? ViewMath.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : ViewMath.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// The screen point of a world point: x and y in pixels (bottom-left origin), z its depth in front of the
    /// camera (negative behind it, where x and y are mirrored as for any projection).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-12f)
        {
            w = 1e-12f;
        }

        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The world point under screen pixel (x, y) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ScreenToView(screen.X, screen.Y, screen.Z);
        return Vector3.Transform(view, CameraToWorld());
    }

    /// <summary>
    /// The ray from the camera through a screen point: from the camera position (perspective) or from the
    /// point on the camera plane (orthographic), with a unit direction.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var cameraToWorld = CameraToWorld();
        if (Orthographic)
        {
            var origin = Vector3.Transform(ScreenToView(screen.X, screen.Y, 0f), cameraToWorld);
            return new Ray(origin, Transform.Forward);
        }

        var through = Vector3.Transform(ScreenToView(screen.X, screen.Y, 1f), cameraToWorld);
        var position = Transform.Position;
        return new Ray(position, Vector3.Normalize(through - position));
    }

    private Matrix4x4 CameraToWorld() => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    private Vector3 ScreenToView(float x, float y, float depth)
    {
        var ndcX = (2f * x / PixelWidth) - 1f;
        var ndcY = (2f * y / PixelHeight) - 1f;
        if (Orthographic)
        {
            return new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, depth);
        }

        var tanHalf = MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
        return new Vector3(ndcX * depth * tanHalf * Aspect, ndcY * depth * tanHalf, depth);
    }
}
