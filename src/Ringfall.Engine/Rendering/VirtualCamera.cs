using System.Numerics;

namespace Ringfall.Engine.Rendering;

/// <summary>
/// A camera rig that places the main camera behind and above a followed transform, at a writable distance
/// along a fixed pitch and heading, easing towards that spot with exponential damping. It moves the camera
/// in LateUpdate, after everything else has moved this frame.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private bool _placed;

    /// <summary>The transform the camera frames; none leaves the camera where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Distance from the followed point to the camera, in world units.</summary>
    public float CameraDistance { get; set; } = 20f;

    /// <summary>Degrees the view looks down from the horizon (90 is straight down).</summary>
    public float Pitch { get; set; } = 60f;

    /// <summary>Heading the view looks along, in degrees (0 looks along +z).</summary>
    public float Heading { get; set; }

    /// <summary>Seconds over which most of the gap to the wanted spot is closed; 0 or less follows rigidly.</summary>
    public float Damping { get; set; } = 0.25f;

    /// <summary>Where the camera should be now: back from the followed point along the view.</summary>
    public Vector3 DesiredPosition => (Follow?.Position ?? Vector3.Zero) - ViewDirection * CameraDistance;

    public Vector3 ViewDirection
    {
        get
        {
            var pitch = Math.Clamp(Pitch, -89.9f, 89.9f) * MathF.PI / 180f;
            var heading = Heading * MathF.PI / 180f;
            var flat = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            return Vector3.Normalize(flat * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch));
        }
    }

    /// <summary>Jumps to the wanted spot at the next LateUpdate instead of easing there (after a teleport or a new target).</summary>
    public void Snap() => _placed = false;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || Follow is null || !Follow.SceneObject.IsAlive) return;
        var transform = camera.Transform;
        var desired = DesiredPosition;
        if (!_placed || Damping <= 0f)
        {
            transform.Position = desired;
            _placed = true;
        }
        else
        {
            var blend = 1f - MathF.Exp(-Time.DeltaTime / Damping);
            transform.Position = Vector3.Lerp(transform.Position, desired, blend);
        }
        transform.Rotation = MathUtil.LookRotation(ViewDirection, Vector3.UnitY);
    }
}
