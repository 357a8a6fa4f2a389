namespace Ringfall.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward. The first enabled one is the main camera.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 50f;
    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 500f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.78f);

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
