using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// A perspective camera looking along its node's forward axis (+z), with its up axis up on the
/// screen. Screen points are in pixels with the origin at the bottom-left, y up; their z is the
/// depth in world units along the camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane lies in front of the camera.");
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane lies in front of the camera.");
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>World to the camera's own frame (x right, y up, z forward), ignoring the node's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Left-handed perspective projection, depth from 0 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Rotations.DegreesToRadians, Screen.Aspect, nearClip, Math.Max(farClip, nearClip * 1.001f));

    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float tanHalf = MathF.Tan(fieldOfView * Rotations.DegreesToRadians * 0.5f);
        float depth = v.Z == 0 ? 1e-20f : v.Z;
        float ndcX = v.X / (depth * tanHalf * Screen.Aspect);
        float ndcY = v.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1) * 0.5f * Screen.Width, (ndcY + 1) * 0.5f * Screen.Height, v.Z);
    }

    /// <summary>The world point under a screen point (x, y in pixels) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var local = ScreenToLocal(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        var direction = Vector3.Transform(local, Node.Rotation);
        var origin = Node.Position + direction * nearClip;
        return new Ray(origin, direction);
    }

    // The direction through a screen point, scaled so that its forward component is 1.
    private Vector3 ScreenToLocal(Vector2 screen)
    {
        float tanHalf = MathF.Tan(fieldOfView * Rotations.DegreesToRadians * 0.5f);
        float ndcX = screen.X / Screen.Width * 2 - 1;
        float ndcY = screen.Y / Screen.Height * 2 - 1;
        return new Vector3(ndcX * tanHalf * Screen.Aspect, ndcY * tanHalf, 1);
    }
}
