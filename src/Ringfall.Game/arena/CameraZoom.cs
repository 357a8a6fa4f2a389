using Ringfall.Engine;
using Ringfall.Engine.Rendering;
using Ringfall.Game.Combat;

namespace Ringfall.Game.Arena;

/// <summary>
/// Pulls the match camera back while the player is watched by a bot or has a target, and closer when things are
/// calm. The distance is written every frame; the rig's own damping eases the move.
/// </summary>
// After the player's late update, which settles whether it is watched this frame.
[ExecutionOrder(100)]
public sealed class CameraZoom : Behaviour
{
    private VirtualCamera? virtualCamera;
    private Player? player;
    private float zoomOutValue = 25f;
    private float zoomInValue = 15f;
    private float currentZoomValue;

    /// <summary>Camera distance while the player fights or is watched.</summary>
    public float ZoomOutValue { get => zoomOutValue; set => zoomOutValue = value; }

    /// <summary>Camera distance otherwise.</summary>
    public float ZoomInValue { get => zoomInValue; set => zoomInValue = value; }

    /// <summary>The distance written last.</summary>
    public float CurrentZoomValue => currentZoomValue;

    protected override void Start() => InitializeComponents();

    // After every update, so a watcher gained or a target locked this frame shows in this frame's distance.
    protected override void LateUpdate() => ControlZoom();

    private void InitializeComponents()
    {
        virtualCamera = GetComponent<VirtualCamera>();
        player = Player.Instance;
        if (virtualCamera is not null) currentZoomValue = virtualCamera.CameraDistance;
    }

    private void ControlZoom()
    {
        if (!virtualCamera.IsPresent()) return;
        // The player is a lasting object; a level can start before it exists, so it is looked up until found.
        if (!player.IsPresent()) player = Player.Instance;
        if (!player.IsPresent()) return;
        var value = player.Detected || player.HasTarget ? zoomOutValue : zoomInValue;
        currentZoomValue = value;
        virtualCamera.CameraDistance = value;
    }
}
