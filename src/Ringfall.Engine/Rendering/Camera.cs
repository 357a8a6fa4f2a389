using System.Numerics;

namespace Ringfall.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward. The first enabled one is the main camera.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 50f;
    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 500f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.78f);

    /// <summary>Width over height of the picture; the host sets it from its window.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>
    /// Whether a flat circle at its centre's height may show in the picture: tested against the box around the
    /// stretch of that level the view takes in, so a few circles just outside the picture still count. Always true
    /// when the view reaches the horizon.
    /// </summary>
    public bool MayShowFlat(Vector3 centre, float radius)
    {
        var transform = Transform;
        var eye = transform.Position;
        var up = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var side = up * MathF.Max(Aspect, 0.01f);
        var forward = transform.Forward;
        var right = transform.Right * side;
        var top = transform.Up * up;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var direction = forward + ((corner & 1) == 0 ? right : -right) + ((corner & 2) == 0 ? top : -top);
            // A corner that does not look down to the circle's level sees as far as the horizon.
            if (direction.Y > -1e-3f || eye.Y <= centre.Y) return true;
            var onLevel = eye + direction * ((centre.Y - eye.Y) / direction.Y);
            min = Vector2.Min(min, new Vector2(onLevel.X, onLevel.Z));
            max = Vector2.Max(max, new Vector2(onLevel.X, onLevel.Z));
        }
        return centre.X + radius >= min.X && centre.X - radius <= max.X && centre.Z + radius >= min.Y && centre.Z - radius <= max.Y;
    }

    /// <summary>The current runtime's first living camera on an active object, or none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var cameras = Runtime.Current.Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].IsActiveAndEnabled) return cameras[i];
            return null;
        }
    }

    protected override void Awake() => SceneObject.Runtime.Cameras.Add(this);

    protected override void OnDestroy() => SceneObject.Runtime.Cameras.Remove(this);
}
