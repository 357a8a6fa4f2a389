using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Rendering;

namespace Ringfall.Desktop.Rendering;

/// <summary>
/// View and projection of one frame in Raylib's matrix layout. The game's world has +x to the right of +z
/// (heading 90 is a right turn), while OpenGL's look-at is right-handed, so the view mirrors x. Mirroring
/// turns every triangle's winding around: the renderer culls front faces to keep the outward ones.
/// </summary>
public readonly record struct ViewMatrices(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Vector3 Focus)
{
    /// <summary>Where the view looks when the scene has no camera: down at the origin from behind.</summary>
    public static readonly Vector3 DefaultEye = new(0f, 24f, -14f);

    public const float DefaultFieldOfView = 50f;

    private static readonly Matrix4x4 MirrorX = Raymath.MatrixScale(-1f, 1f, 1f);

    public static ViewMatrices FromCamera(Camera? camera, float aspect)
    {
        if (camera is null)
            return LookAt(DefaultEye, Vector3.Zero, Vector3.UnitY, DefaultFieldOfView, 0.1f, 500f, aspect);
        var transform = camera.Transform;
        var eye = transform.Position;
        return LookAt(eye, eye + transform.Forward, transform.Up, camera.FieldOfView, camera.NearPlane, camera.FarPlane, aspect);
    }

    public static ViewMatrices LookAt(Vector3 eye, Vector3 target, Vector3 up, float fieldOfViewDegrees, float near, float far, float aspect)
    {
        var view = Raymath.MatrixMultiply(Raymath.MatrixLookAt(eye, target, up), MirrorX);
        var projection = Raymath.MatrixPerspective(fieldOfViewDegrees * MathF.PI / 180f, MathF.Max(aspect, 0.01f), near, far);
        return new ViewMatrices(view, projection, eye, GroundFocus(eye, target - eye));
    }

    /// <summary>Where a ray from the eye along the view meets the ground (y = 0), or a point ahead when it never does.</summary>
    public static Vector3 GroundFocus(Vector3 eye, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return eye;
        direction = Vector3.Normalize(direction);
        if (direction.Y < -0.05f) return eye + direction * (-eye.Y / direction.Y);
        return eye + direction * 20f;
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up on the screen).</summary>
    public Vector3 ToScreen(Vector3 world)
    {
        // Raylib matrices are column-vector matrices; System.Numerics multiplies row vectors.
        var viewProjection = Raymath.MatrixMultiply(View, Projection);
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(viewProjection));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
